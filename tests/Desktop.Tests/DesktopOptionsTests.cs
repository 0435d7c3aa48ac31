/*
 * Pins down what DesktopOptions.Parse makes of a command line. Two tables feed the two theories:
 * one pairs arguments with the options they give, the other with the single error they cause.
 * Summary flattens the parsed options into one line, so each valid row checks all the printed
 * options together, including those that should have kept their defaults. The remaining tests
 * cover several errors at once, an error text that must not quote its input, and the usage text.
 */
using Mechvale.Desktop;

namespace Mechvale.Desktop.Tests;

public sealed class DesktopOptionsTests
{
    /// <summary>
    /// What Summary prints for an empty command line; a dash marks an option that is null.
    /// </summary>
    private const string Defaults = "headless=False frames=- limit=- shot=- data=- scene=FakeLoading verbose=False help=False set=[]";

    /// <summary>
    /// The limit follows the frame count when one is given, and is 120 when only a screenshot is
    /// asked for: "--screenshot a.PNG --frames 10" gives 10, not 120. A repeated --frames keeps the
    /// last value. A setting is split at its first '=' and trimmed, so "url=a=b" has the key "url"
    /// and the value "a=b", and "empty=" keeps an empty value.
    /// </summary>
    public static TheoryData<string[], string> ValidCommandLines => new()
    {
        { [], Defaults },
        { ["--headless"], "headless=True frames=- limit=- shot=- data=- scene=FakeLoading verbose=False help=False set=[]" },
        { ["--frames", "30"], "headless=False frames=30 limit=30 shot=- data=- scene=FakeLoading verbose=False help=False set=[]" },
        { ["--frames=45"], "headless=False frames=45 limit=45 shot=- data=- scene=FakeLoading verbose=False help=False set=[]" },
        { ["--screenshot", "out/shot.png"], "headless=False frames=- limit=120 shot=out/shot.png data=- scene=FakeLoading verbose=False help=False set=[]" },
        { ["--screenshot", "a.PNG", "--frames", "10"], "headless=False frames=10 limit=10 shot=a.PNG data=- scene=FakeLoading verbose=False help=False set=[]" },
        { ["--frames", "10", "--frames", "20"], "headless=False frames=20 limit=20 shot=- data=- scene=FakeLoading verbose=False help=False set=[]" },
        { ["--data-dir", "/tmp/run 1"], "headless=False frames=- limit=- shot=- data=/tmp/run 1 scene=FakeLoading verbose=False help=False set=[]" },
        { ["--scene", "City"], "headless=False frames=- limit=- shot=- data=- scene=City verbose=False help=False set=[]" },
        { ["--verbose"], "headless=False frames=- limit=- shot=- data=- scene=FakeLoading verbose=True help=False set=[]" },
        { ["--help"], "headless=False frames=- limit=- shot=- data=- scene=FakeLoading verbose=False help=True set=[]" },
        { ["-h"], "headless=False frames=- limit=- shot=- data=- scene=FakeLoading verbose=False help=True set=[]" },
        {
            ["--set", "ads.fill=0.5", "--set", " host = example.org ", "--set=empty=", "--set", "url=a=b"],
            "headless=False frames=- limit=- shot=- data=- scene=FakeLoading verbose=False help=False set=[ads.fill=0.5;host=example.org;empty=;url=a=b]"
        },
        {
            ["--headless", "--frames", "3", "--data-dir=d", "--scene=S", "--verbose", "--set", "k=v"],
            "headless=True frames=3 limit=3 shot=- data=d scene=S verbose=True help=False set=[k=v]"
        },
    };

    /// <summary>
    /// Each row must cause exactly one error. A following "--headless" is not taken as the value of
    /// --frames, so the value counts as missing, while "-3" is taken and then refused as a number.
    /// "99999999999" is all digits but exceeds a 32-bit integer. For "--bogus=1" the message names
    /// only the part before the '='.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--frames"], "--frames needs a value" },
        { ["--frames", "--headless"], "--frames needs a value" },
        { ["--frames", "0"], "--frames needs a whole number of at least 1, not '0'" },
        { ["--frames", "-3"], "--frames needs a whole number of at least 1, not '-3'" },
        { ["--frames", "ten"], "--frames needs a whole number of at least 1, not 'ten'" },
        { ["--frames", "1.5"], "--frames needs a whole number of at least 1, not '1.5'" },
        { ["--frames", "99999999999"], "--frames needs a whole number of at least 1, not '99999999999'" },
        { ["--screenshot", "shot.jpg"], "--screenshot needs a file name ending in .png, not 'shot.jpg'" },
        { ["--screenshot"], "--screenshot needs a value" },
        { ["--data-dir="], "--data-dir needs a folder" },
        { ["--scene", " "], "--scene needs a scene name" },
        { ["--set", "novalue"], "--set needs KEY=VALUE with a key before '='" },
        { ["--set", "=value"], "--set needs KEY=VALUE with a key before '='" },
        { ["--headless=yes"], "--headless takes no value" },
        { ["--bogus"], "unknown option '--bogus'" },
        { ["--bogus=1"], "unknown option '--bogus'" },
        { ["stray"], "unexpected argument 'stray'" },
        { ["-x"], "unexpected argument '-x'" },
    };

    [Theory]
    [MemberData(nameof(ValidCommandLines))]
    public void ValidCommandLinesParseToTheirOptions(string[] args, string expected)
    {
        DesktopOptionsResult result = DesktopOptions.Parse(args);

        // Errors are checked first, so a refused row fails by showing its messages rather than a
        // puzzling difference in the summary.
        Assert.Empty(result.Errors);
        Assert.Equal(expected, Summary(result.Options));
    }

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void BadCommandLinesAreReportedNotThrown(string[] args, string expectedError)
    {
        DesktopOptionsResult result = DesktopOptions.Parse(args);

        Assert.False(result.IsValid);
        // Assert.Single returns the only element and fails on none or several, so a follow-on
        // error would break the row too.
        Assert.Equal(expectedError, Assert.Single(result.Errors));
    }

    [Fact]
    public void EveryProblemOfOneCommandLineIsReported()
    {
        // Parsing has to go on after the first error and keep the order of the arguments. The "x"
        // is used up as the value of --frames, so it must not show up again as an unexpected
        // argument.
        DesktopOptionsResult result = DesktopOptions.Parse(["--bogus", "--frames", "x", "stray"]);

        Assert.Equal(
            ["unknown option '--bogus'", "--frames needs a whole number of at least 1, not 'x'", "unexpected argument 'stray'"],
            result.Errors);
    }

    [Fact]
    public void AMalformedSettingNeverEchoesWhatMayBeASecret()
    {
        DesktopOptionsResult result = DesktopOptions.Parse(["--set", "sk_live_1234567890"]);

        // Other errors quote the refused text, but a malformed setting could be a bare key pasted
        // by mistake, so its message may only describe the expected form.
        Assert.DoesNotContain("sk_live_1234567890", Assert.Single(result.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void UsageNamesEveryOption()
    {
        // This list is kept by hand: a new option is checked against the usage text only once it
        // is added here.
        foreach (string option in new[] { "--headless", "--frames", "--screenshot", "--data-dir", "--set", "--scene", "--verbose", "--help" })
        {
            Assert.Contains(option, DesktopOptions.Usage, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The names, their order and the spacing must match the expected strings above, so a new field
    /// means changing every row. Settings are joined in the order the parser holds them, which the
    /// rows expect to be that of the command line.
    /// </summary>
    private static string Summary(DesktopOptions o) =>
        $"headless={o.Headless} frames={o.Frames?.ToString() ?? "-"} limit={o.FrameLimit?.ToString() ?? "-"} " +
        $"shot={o.ScreenshotPath ?? "-"} data={o.DataDirectory ?? "-"} scene={o.Scene} verbose={o.Verbose} help={o.Help} " +
        $"set=[{string.Join(";", o.Settings.Select(p => $"{p.Key}={p.Value}"))}]";
}
