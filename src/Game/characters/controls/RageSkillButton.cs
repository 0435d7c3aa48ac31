/*
 * Runs the rage gauge from filling to firing. UpdateUI raises the fill per hit and, at full,
 * enables the button and starts an endless pulse; a click resets all of that, then picks the skill
 * call from the current robot and its equipped rage skill. Start hides the button where rage is
 * not available, and SetActive shows a one-time tutorial hint that a click or disabling ends.
 */
using System.Numerics;
using DIDUvira;
using Mechvale.Characters.Robot;
using Mechvale.Engine;
using Mechvale.Engine.UI;
using Mechvale.Manager;
using QF.Utilities;

namespace Mechvale.UI;

/// <summary>The rage gauge: each landed hit fills a tenth; full, it pulses and fires the robot's rage skill.</summary>
public sealed class RageSkillButton : BaseButton
{
    public const float FillPerHit = 0.1f;
    public const float DrakmorCarDelay = 0.5f;

    public Image? imgProgress;
    public GameObject? roundVFX;
    public float sizeVar = 1.15f;
    public float sizeDuration = 0.2f;
    public GameObject? rageTutContainer;

    private readonly TutorialHint hint = new();
    /// <summary>
    /// Held so that ResetGauge can kill it; the loop has no end of its own.
    /// </summary>
    private Tweener<Vector3>? pulse;

    public float Fill => imgProgress.OrNone()?.fillAmount ?? 0f;

    protected override void Start()
    {
        UnlockRobotProgress? progress = UserDataManager.GetUnlockRobotProgress(ModeRobot.Current);
        bool owned = progress != null && progress.HasUnlockSkillType(SkillType.RageSkill);
        // Both conditions are required: a mission level above zero and an unlocked rage skill for
        // the current robot.
        if (!(UserDataManager.CurrentMissionLevel > 0 && owned))
        {
            gameObject.SetActive(false);
        }
    }

    /// <summary>Called by the HUD's hit counter for every hit the player lands.</summary>
    public void UpdateUI()
    {
        // A full gauge ignores further hits, so the effect and the pulse start once per fill.
        if (imgProgress == null || imgProgress.fillAmount >= 1f)
        {
            return;
        }

        imgProgress.fillAmount += FillPerHit;
        if (imgProgress.fillAmount >= 1f)
        {
            if (roundVFX != null)
            {
                roundVFX.SetActive(true);
            }

            SetInteractable(true);
            // Yoyo with -1 loops swings the scale between its current value and sizeVar without
            // end.
            pulse = Tween.To(() => transform.localScale, v => transform.localScale = v, Vector3.One * sizeVar, sizeDuration)
                .SetEase(Ease.InOutSine)
                .SetLoops(-1, LoopType.Yoyo)
                .SetTarget(this);
        }
    }

    public override void OnClickListenerMethod()
    {
        ResetGauge();
        Fire();
        hint.Stop(rageTutContainer);
    }

    public override void SetActive(bool value)
    {
        // Activation comes first because the hint refuses to start on an owner that is not active
        // and enabled.
        gameObject.SetActive(value);
        if (value && !UserDataManager.RageButtonTutorial)
        {
            UserDataManager.RageButtonTutorial = true;
            hint.Show(this, rageTutContainer);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        hint.Stop(rageTutContainer);
    }

    private void ResetGauge()
    {
        if (roundVFX != null)
        {
            roundVFX.SetActive(false);
        }

        if (imgProgress != null)
        {
            imgProgress.fillAmount = 0f;
        }

        SetInteractable(false);
        pulse?.Kill();
        pulse = null;
        // The killed pulse can leave the scale anywhere between its two ends, so it is put back by
        // hand.
        transform.localScale = Vector3.One;
    }

    private void Fire()
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player == null)
        {
            return;
        }

        RobotId robot = ModeRobot.Current;
        LoadSceneManager? loader = LoadSceneManager.Instance;
        int u;
        if (loader != null && loader.CurrentSceneId == SceneId.ChallengeMode)
        {
            // Challenge mode uses skill 1 whatever the user's saved progress says.
            u = 1;
        }
        else
        {
            UnlockRobotProgress? progress = UserDataManager.GetUnlockRobotProgress(robot);
            u = progress != null ? progress.FindUsingSkill(SkillType.RageSkill) : 0;
        }

        QFDebug.Log(string.Format("{0} rage skill ", robot) + u);
        // Skill 0 means the plain rage skill for all but Drakmor, which ignores u. Vesparo with u
        // = 1 does the car attack, but with u = 0 its guard fails and it reaches the default.
        switch (robot)
        {
            case RobotId.Vesparo when u != 0:
                player.CarAttackFromRobot();
                break;
            case RobotId.Drakmor:
                player.RobotRageSkill(0);
                this.CallWithDelay(player.CarAttackFromRobot, DrakmorCarDelay);
                break;
            // The guard covers all three robots: Titanor with u = 2 still calls RobotRageSkill(1),
            // and with u = 0 it gets RobotRageSkill(0).
            case RobotId.Titanor or RobotId.Redorare or RobotId.Roduruzaze when u != 0:
                player.RobotRageSkill(1);
                break;
            default:
                player.RobotRageSkill(0);
                break;
        }
    }
}
