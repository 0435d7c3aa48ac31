using System.Numerics;
using Mechvale.Engine;

namespace TavroAISpace;

/// <summary>A ragdoll bone's pose and physics flags as they were when the bones were first collected.</summary>
public sealed class TavroAIRagdollData : Behaviour
{
    public Vector3 originalPos;
    public Quaternion originalRot = Quaternion.Identity;
    public bool originalTrigger;
    public bool originalKinematic;
}
