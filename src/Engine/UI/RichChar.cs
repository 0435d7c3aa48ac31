namespace Mechvale.Engine.UI;

/// <summary>One visible character of a text after its tags are taken out, with the style the tags gave it.</summary>
public struct RichChar
{
    public int codepoint;
    public Color color;
    public bool hasColor;
    public bool bold;
}
