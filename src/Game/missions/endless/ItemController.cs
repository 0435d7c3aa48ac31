using DIDUvira;
using Mechvale.Engine;
using Mechvale.GameData;
using Mechvale.Gameplay.Mission;
using Mechvale.Manager;

/// <summary>A pick-up: coins, health or energy for the player who touches it, once.</summary>
public sealed class ItemController : Behaviour
{
    public ItemType type = ItemType.Cash;
    public float quantity;
    public AudioClip? audioClip;
    public bool hasAds;
    private bool consumed;

    /// <summary>Paid out; destruction waits for the end of the frame, so a second touch must not pay again.</summary>
    public bool IsConsumed => consumed;

    protected override void OnTriggerEnter(Collider other) => Take(other);

    /// <summary>Pays out when <paramref name="other"/> is the player and nothing was paid yet.</summary>
    public void Take(Collider other)
    {
        if (consumed || !PlayerTouch.IsPlayer(other))
        {
            return;
        }

        consumed = true;
        PlayerManager? player = PlayerManager.Instance;
        switch (type)
        {
            case ItemType.MP:
                if (player != null)
                {
                    player.ChangeEnergyValue(quantity);
                }

                Play();
                break;
            case ItemType.HP:
                if (player != null)
                {
                    player.HealAmount((int)quantity);
                }

                break;
            case ItemType.Cash:
                CurrencyManager? coins = CurrencyManager.Instance;
                if (coins != null)
                {
                    coins.ChangeCoin((int)quantity, StaticVariables.ENEMY_DROP_ITEMS);
                }

                Play();
                break;
            default:
                // Only a cash pick-up pays coins; a kind without meaning just goes.
                break;
        }

        Destroy(gameObject);
    }

    private void Play()
    {
        if (audioClip != null)
        {
            AudioSource.PlayClipAtPoint(audioClip, transform.position);
        }
    }
}
