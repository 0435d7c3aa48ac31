/*
 * Checks how DesktopSettings reads KEY=VALUE lines, lays command-line overrides over them and
 * reports what it cannot use. Most tests parse lines in memory, while those for Load work on a
 * temporary folder. Many compare the text of Describe, which lists the pairs sorted by key and
 * hides secret values, so a change to its format breaks tests that are about parsing. The last
 * test passes the merged values on to GameSettings and reads them back with their types.
 */
using System.Diagnostics;
using Mechvale.Desktop;

namespace Mechvale.Desktop.Tests;

public sealed class DesktopSettingsTests
{
    /// <summary>
    /// Expected texts are sorted by key, whatever the order of the lines. Blank lines and those
    /// starting with '#' or ';' are skipped, and spaces around key and value are dropped. Only the
    /// first '=' splits, so the '=' inside the address stays in the value. A later duplicate
    /// replaces the earlier one, but keys differing in case stay apart.
    /// </summary>
    public static TheoryData<string[], string> Files => new()
    {
        { [], "" },
        { ["ads.fill=0.5"], "ads.fill=0.5" },
        { ["  host =  example.org  "], "host=example.org" },
        { ["# comment", "; comment", "", "   ", "a=1"], "a=1" },
        { ["url=https://h/?a=b"], "url=https://h/?a=b" },
        { ["empty="], "empty=" },
        { ["a=1", "a=2"], "a=2" },
        { ["b=2", "a=1"], "a=1, b=2" },
        { ["Case=1", "case=2"], "Case=1, case=2" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void KeyValueLinesAreRead(string[] lines, string expected)
    {
        DesktopSettings settings = DesktopSettings.Parse(lines, []);

        Assert.Equal(expected, settings.Describe());
        Assert.Empty(settings.Problems);
    }

    /// <summary>
    /// The first value chooses what is put at the settings path, the second is the word the problem
    /// text must use for it. The cases rely on mkfifo and /dev/zero, so they need a Unix-like
    /// system.
    /// </summary>
    [Theory]
    [InlineData("directory", "directory")]
    [InlineData("fifo", "FIFO")]
    [InlineData("device", "device")]
    public void ASettingsPathThatIsNotARegularFileIsRefusedWithAProblem(string what, string kind)
    {
        using var folder = new TempFolder();
        string path = folder.File(DesktopSettings.FileName);
        switch (what)
        {
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                // Reading a FIFO would wait for a writer for ever.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    // The wait is bounded so a stuck mkfifo cannot hang the test, and the exit
                    // code is read only once the process has ended.
                    Assert.True(mkfifo.WaitForExit(10_000) && mkfifo.ExitCode == 0, "mkfifo failed");
                }

                break;
            default:
                // Reading /dev/zero never reaches an end, and the path itself is only a link, so
                // the check has to judge the link's target.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        // The override shows that a refused file costs only its own settings: "a=1" must still
        // come through.
        DesktopSettings settings = DesktopSettings.Load(folder.Path, [new("a", "1")]);

        Assert.Equal("a=1", settings.Describe());
        Assert.Equal($"{path} is a {kind}, not a settings file; it was not read", Assert.Single(settings.Problems));
    }

    [Fact]
    public void LinesThatAreNotKeyValueAreReportedByNumberAndSkipped()
    {
        // Line numbers start at 1 and the third argument names the source in the message.
        // "=orphan" is refused because its key is empty, and reading goes on to "b=2" after both
        // bad lines.
        DesktopSettings settings = DesktopSettings.Parse(["a=1", "just words", "=orphan", "b=2"], [], "settings.ini");

        Assert.Equal("a=1, b=2", settings.Describe());
        Assert.Equal(
            ["settings.ini line 2: not KEY=VALUE, ignored", "settings.ini line 3: not KEY=VALUE, ignored"],
            settings.Problems);
    }

    [Fact]
    public void CommandLineOverridesWinOverTheFile()
    {
        // "fill" is in both sources, "host" only in the file and "extra" only in the overrides, so
        // replacing, keeping and adding are each seen.
        DesktopSettings settings = DesktopSettings.Parse(
            ["fill=0.1", "host=file"],
            [new("fill", "0.9"), new("extra", "x")]);

        Assert.Equal("0.9", settings.Get("fill"));
        Assert.Equal("file", settings.Get("host"));
        Assert.Equal("x", settings.Get("extra"));
        Assert.Equal("fallback", settings.Get("missing", "fallback"));
        Assert.False(settings.TryGet("missing", out _));
    }

    /// <summary>
    /// The match ignores case and also finds the word inside a longer key, as in
    /// "ClientSecretHash".
    /// </summary>
    [Theory]
    [InlineData("ads.appKey", true)]
    [InlineData("API_KEY", true)]
    [InlineData("analytics.secret", true)]
    [InlineData("ClientSecretHash", true)]
    [InlineData("auth.token", true)]
    [InlineData("TOKEN", true)]
    [InlineData("ads.fill", false)]
    [InlineData("probe.address", false)]
    [InlineData("remote.baseUrl", false)]
    public void SecretLookingKeysAreRecognised(string key, bool secret) => Assert.Equal(secret, DesktopSettings.IsSecret(key));

    [Fact]
    public void DescribeHidesTheValuesOfSecretKeys()
    {
        // One secret comes in as an override, so hiding must cover both sources.
        DesktopSettings settings = DesktopSettings.Parse(["ads.appKey=abc123", "auth_token=t0k3n", "ads.fill=0.5"], [new("my.secret", "s3cr3t")]);

        string described = settings.Describe();

        Assert.Equal("ads.appKey=<hidden>, ads.fill=0.5, auth_token=<hidden>, my.secret=<hidden>", described);
        // Only the description is masked; Get still has to return the real value to code that
        // needs it.
        Assert.Equal("abc123", settings.Get("ads.appKey"));
    }

    [Fact]
    public void LoadReadsSettingsIniFromTheConfigFolder()
    {
        using var folder = new TempFolder();
        File.WriteAllLines(Path.Combine(folder.Path, DesktopSettings.FileName), ["a=1", "b=2"]);

        DesktopSettings settings = DesktopSettings.Load(folder.Path, [new("b", "3")]);

        Assert.Equal("a=1, b=3", settings.Describe());
    }

    [Fact]
    public void LoadWithoutAFileGivesOnlyTheOverrides()
    {
        using var folder = new TempFolder();

        // Here even the folder is missing, which must count as having no settings rather than as a
        // problem.
        DesktopSettings settings = DesktopSettings.Load(Path.Combine(folder.Path, "absent"), [new("k", "v")]);

        Assert.Equal("k=v", settings.Describe());
        Assert.Empty(settings.Problems);
    }

    [Fact]
    public void TheGameReadsTheFileWithTheCommandLineOnTop()
    {
        DesktopSettings settings = DesktopSettings.Parse(
            ["publisher.timeout_seconds = 2.5", "publisher.report_key=abc", "analytics.enabled=false", "publisher.api_url=https://file.example"],
            [new("publisher.api_url", "https://cli.example")]);

        using var engine = new Mechvale.Engine.EngineHost();
        Mechvale.Engine.GameSettings.Use(settings.Values);

        // The fallbacks 5 and true differ from the file's 2.5 and false, so a value that was not
        // found could not pass unnoticed.
        Assert.Equal(2.5, Mechvale.Engine.GameSettings.GetDouble("publisher.timeout_seconds", 5));
        Assert.False(Mechvale.Engine.GameSettings.GetBool("analytics.enabled", true));
        Assert.Equal("https://cli.example", Mechvale.Engine.GameSettings.GetString("publisher.api_url"));
        Assert.DoesNotContain("abc", settings.Describe(), StringComparison.Ordinal);
    }
}
