using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.WaitingHall;

/// <summary>Whether the pointer is on the interface, so a drag there works the control rather than the stage.</summary>
public static class MouseHoverUI
{
    private static readonly EngineLocal<State> Local = new(static () => new State());

    private static State S => Local.Get();

    /// <summary>The engine layer named "UI".</summary>
    public static int UILayer
    {
        get
        {
            State s = S;
            if (s.uiLayer < 0)
            {
                s.uiLayer = LayerMask.NameToLayer("UI");
            }

            return s.uiLayer;
        }
    }

    /// <summary>
    /// True when an interface graphic is under the pointer. Only graphics of a canvas answer the
    /// interface raycast, so every hit counts as the interface, whatever layer its object is on.
    /// </summary>
    public static bool IsPointerOverUIElement()
    {
        EventSystem? events = EventSystem.current;
        if (events == null)
        {
            return false;
        }

        Vector3 mouse = Input.mousePosition;
        var at = new Vector2(mouse.X, mouse.Y);
        if (Input.touchCount > 0)
        {
            at = Input.GetTouch(0).position;
        }

        _ = UILayer;
        return events.IsPointOverUI(at);
    }

    private sealed class State
    {
        public int uiLayer = -1;
    }
}
