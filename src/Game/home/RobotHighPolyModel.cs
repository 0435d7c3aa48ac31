/*
 * Dresses a showroom robot from its skin row and drives its animator. ChangeSkin and
 * ChangeSkinProgress share the base lookup and differ only in the material name they hand to Wear.
 * Init has to run before either, because the lookup uses the id it stores.
 */
using Mechvale.Characters.Robot;
using Mechvale.Engine;

namespace Mechvale.WaitingHall;

/// <summary>A showroom robot: the skin on its body and an animator whose clips the robot's row picks.</summary>
public class RobotHighPolyModel : HighPolyModel
{
    internal Animator? animator;

    public Animator? Animator
    {
        get
        {
            if (animator == null)
            {
                animator = GetComponent<Animator>();
            }

            return animator == null ? null : animator;
        }
    }

    public override void ChangeSkin(SkinId id)
    {
        base.ChangeSkin(id);
        if (skinData != null)
        {
            Wear(skinData.highPolyRobotMaterial);
        }
    }

    /// <summary>The half-revealed look of a skin still being earned.</summary>
    public void ChangeSkinProgress(SkinId id)
    {
        // Goes to the base lookup rather than this class's override, which would paint the full
        // robot material first.
        base.ChangeSkin(id);
        if (skinData != null)
        {
            Wear(skinData.highPolyRobotUiProgressMaterial);
        }
    }

    public virtual void Init(Transform parent, float scale, RobotId id, string animatorOverride)
    {
        // The three-argument Init stores the id and places the model; an empty or unknown override
        // name leaves the animator's present controller in place.
        Init(parent, scale, id);
        Animator? body = Animator;
        RuntimeAnimatorController? controller = string.IsNullOrEmpty(animatorOverride) ? null : Resources.Load<RuntimeAnimatorController>(animatorOverride);
        if (body != null && controller != null)
        {
            body.runtimeAnimatorController = controller;
        }
    }

    public void SetTrigger(string trigger)
    {
        Animator? body = Animator;
        if (body != null)
        {
            body.SetTrigger(trigger);
        }
    }
}
