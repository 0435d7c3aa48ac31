namespace Mechvale.UI;

/// <summary>The jet throttle: its value is the jet force, every frame.</summary>
public sealed class JetSlider : BaseSlider
{
    public PlayerInputs? playerInputs;

    public void Init(PlayerInputs inputs) => playerInputs = inputs;

    protected override void Awake()
    {
        if (playerInputs == null)
        {
            playerInputs = HudInputs.Find();
        }
    }

    protected override void Update()
    {
        if (playerInputs != null && ThisSlider != null)
        {
            playerInputs.JetForceInput(ThisSlider.value);
        }
    }
}
