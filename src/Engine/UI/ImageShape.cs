using System.Numerics;

namespace Mechvale.Engine.UI;

/// <summary>
/// An image's triangles as the painter draws them (shape, aspect fit and fill clipped), kept on
/// the image and built again only when something they are made from changed: most of a HUD stands
/// still, and a ring or a rounded frame is many triangles to make every frame.
/// </summary>
internal sealed class ImageShape
{
    private const string ProgressProperty = "_Progress";

    private readonly List<Vector2> triangles = new(64);
    private Inputs built;
    private bool valid;

    private readonly record struct Inputs(
        Sprite? Sprite,
        Rect Rect,
        Image.Type Type,
        Image.FillMethod FillMethod,
        float FillAmount,
        int FillOrigin,
        bool FillClockwise,
        bool PreserveAspect,
        float PixelsPerUnit,
        float Progress);

    /// <summary>The image's triangles in its rectangle's space, three points each; valid until the next call for it.</summary>
    public static List<Vector2> Of(Image image)
    {
        ImageShape? shape = image.shape;
        if (shape is null)
        {
            shape = new ImageShape();
            image.shape = shape;
        }

        Inputs now = InputsOf(image);
        if (!shape.valid || now != shape.built)
        {
            ShapeTriangles.Build(image, now.Rect, shape.triangles);
            FillClipper.Apply(image, now.Rect, shape.triangles);
            shape.built = now;
            shape.valid = true;
        }

        return shape.triangles;
    }

    private static Inputs InputsOf(Image image)
    {
        Material? material = image.materialOrNull;
        float progress = material != null && material.HasProperty(ProgressProperty) ? material.GetFloat(ProgressProperty) : -1f;

        return new Inputs(
            image.sprite,
            image.rectTransform.rect,
            image.type,
            image.fillMethod,
            image.fillAmount,
            image.fillOrigin,
            image.fillClockwise,
            image.preserveAspect,
            image.pixelsPerUnitMultiplier,
            progress);
    }
}
