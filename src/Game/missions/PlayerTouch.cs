using Mechvale.Engine;

namespace Mechvale.Gameplay.Mission;

/// <summary>Whether a collider belongs to the player, in whichever body: the body or one of its parts carries the tag.</summary>
public static class PlayerTouch
{
    public static bool IsPlayer(Collider? other)
    {
        if (other == null)
        {
            return false;
        }

        for (Transform? t = other.transform; t != null; t = t.parent)
        {
            if (t.gameObject.CompareTag(Tags.Player))
            {
                return true;
            }
        }

        return false;
    }
}
