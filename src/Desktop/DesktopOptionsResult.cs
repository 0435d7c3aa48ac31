namespace Mechvale.Desktop;

/// <summary>Parsed options and every problem found in the command line, in order.</summary>
internal sealed record DesktopOptionsResult(DesktopOptions Options, IReadOnlyList<string> Errors)
{
    public bool IsValid => Errors.Count == 0;
}
