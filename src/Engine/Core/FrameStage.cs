namespace Mechvale.Engine;

/// <summary>Points in the frame where engine systems (physics, tweens, animators) do their work.</summary>
public enum FrameStage
{
    /// <summary>After input is read, before anything starts.</summary>
    Input,

    /// <summary>Inside each fixed step, after FixedUpdate: the physics step.</summary>
    Physics,

    /// <summary>Inside each fixed step, after the physics step: contact and trigger callbacks.</summary>
    Contacts,

    /// <summary>After LateUpdate.</summary>
    Tweens,

    Animation,

    Effects,

    /// <summary>Just before drawing: last chance to sync what the cameras see.</summary>
    PreRender,
}
