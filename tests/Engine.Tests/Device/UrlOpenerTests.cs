using System.Diagnostics;
using Mechvale.Engine.Device;
using Mechvale.Engine.Tests.Logging;

namespace Mechvale.Engine.Tests.Device;

[Collection("Engine")]
public sealed class UrlOpenerTests : IDisposable
{
    private readonly RecordingLauncher launcher = new();
    private readonly IUrlLauncher original = UrlOpener.Launcher;

    public UrlOpenerTests() => UrlOpener.Launcher = launcher;

    public void Dispose() => UrlOpener.Launcher = original;

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<ProcessStartInfo> Started { get; } = [];

        public bool Succeeds { get; set; } = true;

        public bool Start(ProcessStartInfo startInfo)
        {
            Started.Add(startInfo);
            return Succeeds;
        }
    }

    [Theory]
    [InlineData("http://example.com/", "http://example.com/")]
    [InlineData("https://example.com/store?id=42&ref=game#top", "https://example.com/store?id=42&ref=game#top")]
    [InlineData("HTTPS://Example.COM/Path", "https://example.com/Path")]
    [InlineData("https://example.com", "https://example.com/")]
    [InlineData("https://example.com:8443/a/b", "https://example.com:8443/a/b")]
    [InlineData("https://example.com/q?x=\"';|&$(rm)", "https://example.com/q?x=%22';%7C&$(rm)")]
    public void Web_addresses_are_handed_over_as_one_argument_without_a_shell(string url, string expected)
    {
        Assert.True(UrlOpener.OpenURL(url));

        var started = Assert.Single(launcher.Started);
        Assert.False(started.UseShellExecute);
        Assert.Equal(string.Empty, started.Arguments);
        Assert.Equal(expected, started.ArgumentList[^1]);
    }

    public static TheoryData<string?> Refused =>
    [
        null,
        "",
        "   ",
        "file:///etc/passwd",
        "javascript:alert(1)",
        "ftp://example.com/file",
        "mailto:someone@example.com",
        "data:text/html,<script>alert(1)</script>",
        "/relative/path",
        "relative/page.html",
        "//example.com/no-scheme",
        "https://x y",
        " https://example.com",
        "https://example.com/\n--help",
        "https://example.com/\tx",
        "https://user:secret@example.com/",
        "https://example.com@evil.example/",
        "http://",
        "https://" + new string('a', 5000) + ".com/",
        "https://example.com/" + new string('p', 3000),
        "\\\\server\\share",
        "C:\\Windows\\system32\\calc.exe",
    ];

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_else_is_refused_with_a_warning_and_nothing_starts(string? url)
    {
        using var capture = new LogCapture();

        Assert.False(UrlOpener.OpenURL(url!));

        Assert.Empty(launcher.Started);
        Assert.Single(capture.Warnings);
    }

    [Fact]
    public void The_warning_does_not_repeat_the_address()
    {
        using var capture = new LogCapture();

        UrlOpener.OpenURL("https://user:api-key-123@example.com/");

        Assert.DoesNotContain("api-key-123", Assert.Single(capture.Warnings));
    }

    [Fact]
    public void A_launcher_that_fails_is_reported_as_not_opened()
    {
        launcher.Succeeds = false;

        Assert.False(UrlOpener.OpenURL("https://example.com/"));
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, "xdg-open", new[] { "https://example.com/" })]
    [InlineData(RuntimePlatform.OSXPlayer, "/usr/bin/open", new[] { "https://example.com/" })]
    [InlineData(RuntimePlatform.WindowsPlayer, "rundll32.exe", new[] { "url.dll,FileProtocolHandler", "https://example.com/" })]
    public void Each_platform_starts_its_own_helper(RuntimePlatform platform, string program, string[] arguments)
    {
        var startInfo = UrlOpener.StartInfoFor("https://example.com/", platform);

        Assert.False(startInfo.UseShellExecute);
        Assert.EndsWith(program, startInfo.FileName);
        Assert.Equal(arguments, startInfo.ArgumentList);
        Assert.Equal(string.Empty, startInfo.Arguments);
    }
}
