using Mechvale.Engine;
using EngineCamera = Mechvale.Engine.Camera;

namespace Mechvale.Cameras;

/// <summary>On a scene camera that shows the world: the interface is drawn over it, so a new scene camera brings a hidden interface back.</summary>
public sealed class BaseCamera : Behaviour
{
    public EngineCamera? cam;

    public EngineCamera? ThisCamera
    {
        get
        {
            if (cam == null)
            {
                cam = GetComponent<EngineCamera>();
            }

            return cam == null ? null : cam;
        }
    }

    protected override void Awake() => UICamera.ShowInterface();
}
