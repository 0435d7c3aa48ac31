/*
 * Edits the offsets of stretched rectangles as insets from each side, and converts world points to
 * canvas points by way of the screen. The single-side setters change one component and keep the
 * other, so they can be called in any order.
 */
using System.Numerics;
using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace DIDUvira;

/// <summary>Insets of stretched interface rectangles, and world points on a canvas.</summary>
public partial class Helpers
{
    public static void SetLeft(RectTransform rt, float left) => rt.offsetMin = new Vector2(left, rt.offsetMin.Y);

    /// <summary>
    /// Offsets of the upper right corner point outwards, so an inset is stored negated: a right
    /// inset of 20 becomes offsetMax.X = -20. SetTop does the same on Y.
    /// </summary>
    public static void SetRight(RectTransform rt, float right) => rt.offsetMax = new Vector2(-right, rt.offsetMax.Y);

    public static void SetTop(RectTransform rt, float top) => rt.offsetMax = new Vector2(rt.offsetMax.X, -top);

    public static void SetBottom(RectTransform rt, float bottom) => rt.offsetMin = new Vector2(rt.offsetMin.X, bottom);

    public static void SetLeftRightTopBottom(RectTransform rt, float left, float right, float top, float bottom)
    {
        rt.offsetMin = new Vector2(left, bottom);
        rt.offsetMax = new Vector2(-right, -top);
    }

    /// <summary>Where a world point shows on the canvas, in the canvas rectangle's local units.</summary>
    public static Vector3 WorldToLocalPointInRectangle(Vector3 worldPosition, Canvas canvas)
    {
        Camera? main = Camera.main;
        if (main == null)
        {
            return Vector3.Zero;
        }

        Vector3 screen = main.WorldToScreenPoint(worldPosition);
        // An overlay canvas is drawn straight to the screen, so its conversion takes no camera.
        Camera? canvasCamera = canvas.renderMode == RenderMode.ScreenSpaceOverlay ? null : canvas.worldCamera;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas.rectTransform, new Vector2(screen.X, screen.Y), canvasCamera, out Vector2 local);
        return new Vector3(local.X, local.Y, 0f);
    }
}
