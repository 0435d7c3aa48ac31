/*
 * Turns the agent's bones into a ragdoll and back. GetRagdollColliders fills ragdollColls, the
 * list that EnableRagdoll and DisableRagdoll walk, so it has to run before either can move a bone;
 * SetUp calls it when the agent wakes. Enabling hands the pose from the animator to the rigid
 * bodies. Disabling freezes the bodies, can restore the recorded pose, and gives control back to
 * the animator.
 */
using System.Numerics;
using Mechvale.Engine;
using TavroAISpace;

public sealed partial class TavroAI
{
    /// <summary>
    /// GetRagdollColliders adds to this list without emptying it, so a bone destroyed later stays
    /// as a null entry; the loops that use it check for that.
    /// </summary>
    private readonly List<Collider> ragdollColls = new();
    private readonly List<Collider> colliderScratch = new();

    /// <summary>
    /// Collects the bones: solid colliders below the agent that carry a rigid body. Triggers (the
    /// fists' damage volumes) are left alone, and each bone's pose and flags are recorded once.
    /// </summary>
    public List<Collider> GetRagdollColliders()
    {
        colliderScratch.Clear();
        gameObject.GetComponentsInChildren(true, colliderScratch);
        for (int i = 0; i < colliderScratch.Count; i++)
        {
            Collider col = colliderScratch[i];
            // The agent's own object is skipped because its capsule is switched the opposite way
            // to the bones.
            if (ReferenceEquals(col.gameObject, gameObject) || col.isTrigger)
            {
                continue;
            }

            Rigidbody? rb = col.GetComponent<Rigidbody>();
            if (rb == null || ragdollColls.Contains(col))
            {
                continue;
            }

            TavroAIRagdollData? data = col.GetComponent<TavroAIRagdollData>();
            // The data component doubles as the mark that the pose was recorded, so a later scan
            // cannot overwrite it with the pose of a fallen body.
            if (data == null)
            {
                data = col.gameObject.AddComponent<TavroAIRagdollData>();
                data.originalPos = col.transform.localPosition;
                data.originalRot = col.transform.localRotation;
                data.originalTrigger = col.isTrigger;
                data.originalKinematic = true;
            }

            rb.isKinematic = true;
            ragdollColls.Add(col);
        }

        colliderScratch.Clear();
        return ragdollColls;
    }

    public List<Transform> GetRagdollTransforms()
    {
        GetRagdollColliders();
        var bones = new List<Transform>(ragdollColls.Count);
        for (int i = 0; i < ragdollColls.Count; i++)
        {
            if (ragdollColls[i] != null)
            {
                bones.Add(ragdollColls[i].transform);
            }
        }

        return bones;
    }

    public void EnableRagdoll()
    {
        if (capsuleCollider != null)
        {
            capsuleCollider.enabled = false;
        }

        // A running animator would write the bones and fight the physics, so it goes off before
        // the bodies are released.
        if (anim != null)
        {
            anim.enabled = false;
            if (animManager != null)
            {
                animManager.NoteAnimatorOff();
            }
        }

        for (int i = 0; i < ragdollColls.Count; i++)
        {
            Collider col = ragdollColls[i];
            if (col == null)
            {
                continue;
            }

            col.isTrigger = false;
            Rigidbody? rb = col.GetComponent<Rigidbody>();
            if (rb != null)
            {
                rb.isKinematic = false;
            }
        }
    }

    public void DisableRagdoll(bool reset)
    {
        for (int i = 0; i < ragdollColls.Count; i++)
        {
            Collider col = ragdollColls[i];
            if (col == null)
            {
                continue;
            }

            Rigidbody? rb = col.GetComponent<Rigidbody>();
            if (rb != null)
            {
                // Speed is cleared before the body turns kinematic, so none of the fall is left
                // when it is released again.
                rb.velocity = Vector3.Zero;
                rb.angularVelocity = Vector3.Zero;
                rb.isKinematic = true;
            }

            TavroAIRagdollData? data = col.GetComponent<TavroAIRagdollData>();
            if (data != null)
            {
                col.isTrigger = data.originalTrigger;
                // Without reset the bones keep their present pose, which is how ChangeState calls
                // this for an agent that was not dead.
                if (reset)
                {
                    col.transform.localPosition = data.originalPos;
                    col.transform.localRotation = data.originalRot;
                }
            }
        }

        if (capsuleCollider != null)
        {
            capsuleCollider.enabled = true;
        }

        if (anim != null)
        {
            anim.enabled = true;
        }
    }
}
