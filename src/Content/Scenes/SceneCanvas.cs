using Mechvale.Engine;
using Mechvale.Engine.UI;

namespace Mechvale.Content.Scenes;

/// <summary>A screen canvas at the 1280x720 reference, blending width and height so both window shapes fit.</summary>
internal static class SceneCanvas
{
    public static RectTransform Create(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        CanvasScaler scaler = go.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = 0.5f;
        return canvas.rectTransform;
    }
}
