namespace Mechvale.Engine;

/// <summary>A state machine whose pose is laid over the layers below it.</summary>
public sealed class AnimatorControllerLayer
{
    internal AnimatorControllerLayer(string name, AnimatorController controller)
    {
        this.name = name;
        this.controller = controller;
        stateMachine = new AnimatorStateMachine(this);
    }

    public string name { get; }

    public AnimatorStateMachine stateMachine { get; }

    /// <summary>Weight the layer starts with; the first layer always weighs 1.</summary>
    public float defaultWeight { get; set; } = 1f;

    public AnimatorLayerBlendingMode blendingMode { get; set; } = AnimatorLayerBlendingMode.Override;

    public AvatarMask? avatarMask { get; set; }

    internal AnimatorController controller { get; }

    internal void Changed() => controller.Changed();
}
