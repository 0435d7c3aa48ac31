/*
 * Installs GetInputAxis as the camera's axis reader in every LateUpdate, once TakeLookPanel has
 * run after the delay set in Awake. Each axis read then polls the panel afresh and adds the input
 * state's look for the two mapped axes. A missing panel or player manager counts as no movement.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Manager;
using Mechvale.UI;

/// <summary>
/// Feeds the look panel's drag direction into the camera rig's look axes; other axes come from the
/// engine's input. Keyboard and pad looking arrives through the input state's look and adds to it.
/// </summary>
public class FreeLookCameraController : Behaviour
{
    public const float LookPanelDelay = 0.25f;

    public UITouchPanel? touchInput;
    public Vector2 lookInput;
    public float touchSpeedX = 3f;
    public float touchSpeedY = 3f;
    public string touchXMapTo = "Mouse X";
    public string touchYMapTo = "Mouse Y";
    public bool initDone;

    private Func<string, float>? axisReader;

    protected override void Awake()
    {
        initDone = false;
        axisReader = GetInputAxis;
        this.CallWithDelay(TakeLookPanel, LookPanelDelay);
    }

    protected override void LateUpdate()
    {
        if (initDone && axisReader is not null)
        {
            CameraInput.GetInputAxis = axisReader;
        }
    }

    public float GetInputAxis(string axisName)
    {
        lookInput = touchInput.OrNone()?.PlayerJoystickOutputVector() ?? Vector2.Zero;
        Vector2 extra = DeviceLook();
        if (axisName == touchXMapTo)
        {
            // The touch speeds divide, so a larger one turns the camera more slowly: a panel
            // output of 1.5 over 3 gives 0.5. Device look is added undivided.
            return (lookInput.X / touchSpeedX) + extra.X;
        }

        if (axisName == touchYMapTo)
        {
            return (lookInput.Y / touchSpeedY) + extra.Y;
        }

        return Input.GetAxis(axisName);
    }

    private static Vector2 DeviceLook()
    {
        PlayerManager? player = PlayerManager.Instance;
        return player.OrNone()?.input.OrNone()?.look ?? Vector2.Zero;
    }

    private void TakeLookPanel()
    {
        PlayerManager? player = PlayerManager.Instance;
        if (player != null && player.uiTouchPanel != null)
        {
            touchInput = player.uiTouchPanel;
        }

        // Set even when no panel was found, so that device look still reaches the camera.
        initDone = true;
    }
}
