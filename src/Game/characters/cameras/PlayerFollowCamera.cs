/*
 * Checks in LateUpdate whether the player has changed body, and only then re-aims and reframes the
 * orbit camera; the base call before it keeps the look input installed. Separately, each punch
 * switches recentring on for both axes and restarts the one timer that switches it off.
 */
using Mechvale.Engine;
using Mechvale.Manager;

/// <summary>The play camera: follows the active body and swings behind the robot for a while after each punch.</summary>
public class PlayerFollowCamera : FreeLookCameraController
{
    public const float RecentreSeconds = 2f;

    public OrbitCamera? freeLook;
    public RobotController? robotController;

    private Coroutine? attackRoutineCached;
    private Transform? followed;
    private OrbitRig[]? robotFraming;

    public void AttackButtonListener()
    {
        // Without stopping the old timer, punches at 0 and 1.5 seconds would end the recentring at
        // 2 seconds instead of 3.5.
        if (attackRoutineCached != null)
        {
            attackRoutineCached.Stop();
        }

        SetRecentring(true);
        attackRoutineCached = this.CallWithDelay(() => SetRecentring(false), RecentreSeconds);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        FollowActiveBody();
    }

    private void FollowActiveBody()
    {
        PlayerManager? player = PlayerManager.Instance;
        Transform? body = player.OrNone()?.GetPlayerTransform();
        if (freeLook == null || body == followed)
        {
            return;
        }

        followed = body;
        Transform? target = body.OrNone()?.Find("CameraTarget");
        freeLook.follow = target.OrNone() ?? body;
        freeLook.lookAt = freeLook.follow;
        FollowFraming? framing = body.OrNone()?.GetComponent<FollowFraming>();
        Frame(framing.OrNone()?.distanceScale ?? 1f);
    }

    private void Frame(float scale)
    {
        OrbitCamera rig = freeLook!;
        // Captured once, before any scaling, so each body scales the rigs' starting values: after
        // a scale of 2, a scale of 1 restores them instead of compounding.
        robotFraming ??= [rig.topRig, rig.middleRig, rig.bottomRig];
        rig.topRig = Scaled(robotFraming[0], scale);
        rig.middleRig = Scaled(robotFraming[1], scale);
        rig.bottomRig = Scaled(robotFraming[2], scale);
    }

    private static OrbitRig Scaled(OrbitRig rig, float scale) => new(rig.height * scale, rig.radius * scale);

    private void SetRecentring(bool on)
    {
        if (freeLook != null)
        {
            freeLook.yAxis.recentering.enabled = on;
            freeLook.xAxis.recentering.enabled = on;
        }
    }
}
