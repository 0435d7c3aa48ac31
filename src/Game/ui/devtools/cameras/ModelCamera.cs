using Mechvale.Engine;
using EngineCamera = Mechvale.Engine.Camera;

namespace Mechvale.Cameras;

/// <summary>Draws the models it sees over another camera's picture: after it, keeping its colours, clearing only depth.</summary>
public sealed class ModelCamera : Behaviour
{
    public EngineCamera? _camera;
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

    protected override void Awake()
    {
        EngineCamera? own = ThisCamera;
        if (own == null || _camera == null)
        {
            return;
        }

        own.depth = _camera.depth + 1f;
        own.clearFlags = CameraClearFlags.Depth;
    }
}
