/*
 * Keeps the agent's pending events as records that are cleared and reused, and shows parts of the
 * hit record as properties. Update looks at isCalled on a stored DeferredCall, then passes the
 * other fields on to Death.
 */
using Mechvale.Engine;

public sealed partial class TavroAI
{
    /// <summary>What the last hit was, for the hit behaviour to react to.</summary>
    internal sealed class HitRecord
    {
        public bool hitRegister;
        public int knockOutRegister;
        public GameObject? hitEnemy;
        public bool callOthers;
        public bool hitWhileInCover;

        public void Clear()
        {
            hitRegister = false;
            knockOutRegister = 0;
            hitEnemy = null;
            callOthers = false;
            hitWhileInCover = false;
        }
    }

    /// <summary>A death held back until a crossing ends, or until a death-doll falls.</summary>
    internal sealed class DeferredCall
    {
        public bool isCalled;
        public bool callOthers;
        public GameObject? enemy;
        public bool comingFromDeathDoll;

        /// <summary>
        /// One call is held at a time: a second Store replaces the first one's arguments, and
        /// isCalled stays set until Clear.
        /// </summary>
        public void Store(bool callOthers, GameObject? enemy, bool comingFromDeathDoll)
        {
            isCalled = true;
            this.callOthers = callOthers;
            this.enemy = enemy;
            this.comingFromDeathDoll = comingFromDeathDoll;
        }

        public void Clear()
        {
            isCalled = false;
            callOthers = false;
            enemy = null;
            comingFromDeathDoll = false;
        }
    }

    public bool hitRegister => hitRecord.hitRegister;

    /// <summary>
    /// Update sets this back to zero when it runs its checks outside the hit state, so it does not
    /// outlast the hit.
    /// </summary>
    public int knockOutRegister => hitRecord.knockOutRegister;

    public GameObject? hitEnemy => hitRecord.hitEnemy;

    public bool hitWhileInCover
    {
        get => hitRecord.hitWhileInCover;
        set => hitRecord.hitWhileInCover = value;
    }
}
