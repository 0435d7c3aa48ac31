/*
 * Assembles the gate from primitive pieces under one object, adds a trigger sphere and the
 * challenge trigger, then switches it all off. The mission manager, if there is one, receives the
 * gate object so that it can be woken later, while the caller gets the trigger component.
 */
using System.Numerics;
using Mechvale.Content.MissionProps;
using Mechvale.Engine;
using Mechvale.Gameplay.Challenge;
using Mechvale.Manager;

namespace Mechvale.Content.Challenge;

/// <summary>The arena's entrance on a city crossing: a red arch with a glowing floor, asleep until the story reaches it.</summary>
public static class ChallengeGatePlacement
{
    public static readonly Color Frame = Color.Hex("#3C4F7A");
    public static readonly Color Glow = Color.Hex("#E0573F");

    public static ChallengeModeTrigger Build(Vector3 at, MissionManager? missions)
    {
        var gate = new GameObject("Challenge Gate");
        gate.transform.position = at;
        Transform t = gate.transform;
        MissionParts.Piece(t, PrimitiveType.Cylinder, Glow, new Vector3(0f, 0.05f, 0f), new Vector3(7f, 0.03f, 7f), 0.6f);
        // The posts' outer faces stand at 3.4 + 0.4 = 3.8, flush with the ends of the 7.6 wide
        // beam, which starts at 5.9 and so overlaps the post tops by 0.1.
        MissionParts.Piece(t, PrimitiveType.Cube, Frame, new Vector3(-3.4f, 3f, 0f), new Vector3(0.8f, 6f, 1.4f), 0.1f);
        MissionParts.Piece(t, PrimitiveType.Cube, Frame, new Vector3(3.4f, 3f, 0f), new Vector3(0.8f, 6f, 1.4f), 0.1f);
        MissionParts.Piece(t, PrimitiveType.Cube, Frame, new Vector3(0f, 6.3f, 0f), new Vector3(7.6f, 0.8f, 1.4f), 0.1f);
        MissionParts.Piece(t, PrimitiveType.Cube, Glow, new Vector3(0f, 5.6f, 0f), new Vector3(5.8f, 0.25f, 1.5f), 1.2f);
        // The radius of 3.5 matches the floor disc, which is scaled to 7 across.
        MissionParts.TriggerSphere(gate, new Vector3(0f, 1f, 0f), 3.5f);
        ChallengeModeTrigger trigger = gate.AddComponent<ChallengeModeTrigger>();
        gate.SetActive(false);
        if (missions != null)
        {
            missions.challengeModeTrigger = gate;
        }

        return trigger;
    }
}
