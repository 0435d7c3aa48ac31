using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>Where a point of an image's drawn rectangle falls on its picture: left to right, top row first.</summary>
internal static class PictureUv
{
    /// <summary>The rectangle the picture fills: the image's own, narrowed to the picture's shape when it keeps its aspect.</summary>
    public static Rect Drawn(Image image)
    {
        Rect rect = image.rectTransform.rect;
        Sprite? sprite = image.sprite;
        return sprite is not null && image.preserveAspect ? ShapeTriangles.FitAspect(rect, sprite.rect.width, sprite.rect.height) : rect;
    }

    public static Vector2 At(Rect drawn, Vector2 point) =>
        new(
            drawn.width > 0f ? (point.X - drawn.xMin) / drawn.width : 0f,
            drawn.height > 0f ? (drawn.yMax - point.Y) / drawn.height : 0f);
}
