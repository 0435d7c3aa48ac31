using Mechvale.Characters;
using Mechvale.Manager;

/// <summary>The three player bodies share one health: each takes it from the HUD slider when enabled and gives it back when disabled.</summary>
public static class SharedHealth
{
    public static void CopyIn(CharacterBase body)
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player != null && player.healthBar != null)
        {
            body.Health = player.healthBar.value;
            body.healthBar = player.healthBar;
        }
    }

    public static void WriteBack(CharacterBase body)
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player != null && player.healthBar != null)
        {
            player.healthBar.value = body.Health;
        }
    }
}
