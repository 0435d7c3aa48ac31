using Mechvale.Characters;
using Mechvale.Manager;

/// <summary>Whether a fighter is one of the player's own bodies, so player shots pass it by.</summary>
public static class PlayerBodies
{
    public static bool Owns(CharacterBase? body)
    {
        PlayerManager? player = PlayerManager.Instance;
        if (body == null || player == null)
        {
            return false;
        }

        return Is(player.robotController, body) || Is(player.carController, body) || Is(player.jetController, body);
    }

    private static bool Is(Mechvale.Engine.Behaviour? form, CharacterBase body) =>
        form != null && ReferenceEquals(form.gameObject, body.gameObject);
}
