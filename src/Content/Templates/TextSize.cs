namespace Mechvale.Content.Templates;

/// <summary>The four text sizes of the interface, and the logo's.</summary>
internal static class TextSize
{
    public const int Logo = 96;
    public const int Title = 40;
    public const int Heading = 28;
    public const int Body = 22;
    public const int Small = 18;
}
