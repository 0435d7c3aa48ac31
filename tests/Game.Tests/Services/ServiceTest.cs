using Mechvale.Engine;
using Mechvale.Tests.Shared;
using QF.Utilities;

namespace Mechvale.Game.Tests.Services;

/// <summary>A game test whose service stand-ins write into a folder of its own, with the developer log on.</summary>
public abstract class ServiceTest : GameTest
{
    private LocalHttpServer? server;

    protected ServiceTest()
    {
        Folder = Path.Combine(TestDirectories.Root, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        UseSettings();
        QFDebug.Show();
    }

    protected string Folder { get; }

    protected LocalHttpServer Server => server ??= LocalHttpServer.Start();

    protected string SwitchesFile => Path.Combine(Folder, "switches.json");

    /// <summary>Replaces the settings; the stand-ins' folder and switches file always point into this test's folder.</summary>
    protected void UseSettings(params (string Key, string Value)[] settings)
    {
        var all = new List<KeyValuePair<string, string>>
        {
            new("sdk.directory", Path.Combine(Folder, "sdk")),
            new("analytics.switches_file", SwitchesFile),
        };
        all.AddRange(settings.Select(s => new KeyValuePair<string, string>(s.Key, s.Value)));
        GameSettings.Use(all);
    }

    protected void PumpUntil(Func<bool> done, double maxSeconds = 10) => Pump.Until(Host, done, maxSeconds);

    protected bool WasLogged(string text) => Logged.Any(line => line.Contains(text, StringComparison.Ordinal));

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (disposing)
        {
            server?.Dispose();
        }
    }
}
