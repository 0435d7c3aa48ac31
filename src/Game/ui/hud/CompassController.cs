using Mechvale.Cameras;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.UI.CompassController;

/// <summary>The play screen's compass: it draws with the interface, so it reads the interface's camera.</summary>
public sealed class CompassController : Behaviour
{
    public Compass? compassPro;

    public Canvas? canvas;

    protected override void Start()
    {
        UICamera? ui = UICamera.Instance;
        Camera? camera = ui != null ? ui.ThisCamera : null;
        if (canvas != null && camera != null)
        {
            canvas.worldCamera = camera;
        }
    }
}
