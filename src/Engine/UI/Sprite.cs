namespace Mechvale.Engine.UI;

/// <summary>
/// A procedural picture for images: a rounded panel, a frame, a disc, a ring or an icon. Corner
/// radius and thickness are in canvas units and keep their size when the image is stretched.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, SpriteShape shape, float radius, float thickness, IconGlyph glyph, Rect rect)
    {
        this.name = name;
        this.shape = shape;
        this.radius = radius;
        this.thickness = thickness;
        this.glyph = glyph;
        this.rect = rect;
    }

    public string name { get; set; }

    public SpriteShape shape { get; }

    public float radius { get; }

    public float thickness { get; }

    public IconGlyph glyph { get; }

    /// <summary>The pixels a <see cref="SpriteShape.Picture"/> sprite shows; none for the drawn shapes.</summary>
    public Picture? picture { get; private init; }

    /// <summary>Native size, used by "set native size".</summary>
    public Rect rect { get; }

    public static Sprite Rectangle(float width = 100f, float height = 100f) =>
        new("Rectangle", SpriteShape.Rectangle, 0f, 0f, IconGlyph.Play, new Rect(0f, 0f, width, height));

    public static Sprite RoundedRect(float radius) =>
        new($"RoundedRect{radius}", SpriteShape.RoundedRect, MathF.Max(0f, radius), 0f, IconGlyph.Play, Square((radius * 2f) + 2f));

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> wide.</summary>
    public static Sprite RoundedFrame(float radius, float thickness) =>
        new($"RoundedFrame{radius}", SpriteShape.RoundedFrame, MathF.Max(0f, radius), MathF.Max(0.5f, thickness), IconGlyph.Play, Square((radius * 2f) + 2f));

    public static Sprite Circle(float diameter = 64f) =>
        new("Circle", SpriteShape.Circle, 0f, 0f, IconGlyph.Play, Square(diameter));

    public static Sprite Ring(float thickness, float diameter = 64f) =>
        new("Ring", SpriteShape.Ring, 0f, MathF.Max(0.5f, thickness), IconGlyph.Play, Square(diameter));

    public static Sprite Icon(IconGlyph glyph, float size = 64f) =>
        new(glyph.ToString(), SpriteShape.Icon, 0f, 0f, glyph, Square(size));

    /// <summary>A sprite showing <paramref name="picture"/>; its native size is the picture's in pixels.</summary>
    public static Sprite FromPicture(Picture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        return new Sprite(picture.name, SpriteShape.Picture, 0f, 0f, IconGlyph.Play, new Rect(0f, 0f, picture.width, picture.height)) { picture = picture };
    }

    /// <summary>A sprite from a PNG's bytes; bad data is refused with <paramref name="name"/> in the message.</summary>
    public static Sprite FromPng(string name, byte[] png) => FromPicture(Picture.Decode(name, png));

    private static Rect Square(float size) => new(0f, 0f, size, size);

    public override string ToString() => name;
}
