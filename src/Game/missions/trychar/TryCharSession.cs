using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.Mission;

/// <summary>
/// The robot borrowed for the try-a-robot scene. It belongs to that scene: the opener leaves it here,
/// the scene takes it when it is built and it goes when the scene goes, so the player's own choice
/// in the record is never written by a trial, going in or coming out.
/// </summary>
public sealed class TryCharSession : Behaviour
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    public RobotId robotId;
    public SkinId skinId = SkinId.Default;

    private static State S => Local.Get();

    /// <summary>The session of the trial scene now loaded, if any.</summary>
    public static TryCharSession? Current => S.live.OrNone();

    /// <summary>What the next trial scene will borrow, until it is built.</summary>
    public static (RobotId Robot, SkinId Skin)? Pending => S.pending;

    /// <summary>Asked before the trial scene loads: the robot and skin it lends the player.</summary>
    public static void Lend(RobotId robot, SkinId skin) => S.pending = (robot, skin);

    /// <summary>The trial scene's builder takes what was lent onto an object of its own.</summary>
    public static TryCharSession Take(GameObject holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        TryCharSession session = holder.AddComponent<TryCharSession>();
        if (S.pending is { } lent)
        {
            session.robotId = lent.Robot;
            session.skinId = lent.Skin;
        }

        S.pending = null;
        S.live = session;
        return session;
    }

    /// <summary>The robot and skin of the trial, or none outside it.</summary>
    public static bool TryGetLent(out RobotId robot, out SkinId skin)
    {
        TryCharSession? session = Current;
        robot = session != null ? session.robotId : RobotId.None;
        skin = session != null ? session.skinId : SkinId.None;
        return robot != RobotId.None;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(S.live, this))
        {
            S.live = null;
        }

        base.OnDestroy();
    }

    private sealed class State
    {
        public (RobotId Robot, SkinId Skin)? pending;
        public TryCharSession? live;
    }
}
