/*
 * Turns command-line arguments into typed options and a list of messages. Parse walks the
 * arguments once, sorts each name with IsFlag and TakesValue, and passes it to SetFlag or
 * SetValue, which fill the object through its private setters. A bad argument adds a message and
 * parsing goes on, so the problems are reported together. Options come back even then, so a caller
 * has to look at IsValid before relying on them. An option given twice keeps its last valid value,
 * while --set entries add up in order.
 */
using System.Globalization;

namespace Mechvale.Desktop;

/// <summary>What the command line asked for. Parse never throws: bad input comes back as messages.</summary>
internal sealed class DesktopOptions
{
    public const string DefaultScene = Mechvale.Content.Scenes.BootScene.Name;

    /// <summary>Frames run by --screenshot alone: enough for the first scene to load and settle.</summary>
    public const int ScreenshotFrames = 120;

    /// <summary>
    /// The boot scene's name and the 120 frames are typed into this text, so a change to
    /// DefaultScene or ScreenshotFrames needs one here too.
    /// </summary>
    public const string Usage = """
        Usage: mechvale [options]

          --headless          run without a window (no drawing, no screenshots)
          --frames N          run N frames, then exit
          --screenshot FILE   save the last frame as a PNG (runs 120 frames unless --frames is given)
          --data-dir DIR      keep saves, preferences and logs in DIR
          --set KEY=VALUE     override one setting of settings.ini (may be repeated)
          --scene NAME        start in scene NAME (default: FakeLoading, the boot scene)
          --verbose           also write the log to the console
          --frame-report FILE write frame time figures (mean, 95th percentile) to FILE at exit
          --uncapped          draw as fast as possible instead of at 60 frames per second
          --eye-camera        hold the main camera at eye height behind the player (for frame reports)
          --help              show this text

        In the window: F11 toggles full screen, Esc is back or pause.
        """;

    public bool Headless { get; private set; }

    /// <summary>Frames asked for with --frames; null runs until the window closes.</summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// When set, FrameLimit is never null, which DesktopRunner needs to find the last frame: it
    /// asks for the picture at frame index limit - 1.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    public string? DataDirectory { get; private set; }

    public IReadOnlyList<KeyValuePair<string, string>> Settings => settings;

    public string Scene { get; private set; } = DefaultScene;

    public bool Verbose { get; private set; }

    public string? FrameReportPath { get; private set; }

    public bool Uncapped { get; private set; }

    public bool EyeCamera { get; private set; }

    public bool Help { get; private set; }

    /// <summary>How many frames to run, or null for as long as the game goes on.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotPath is null ? null : ScreenshotFrames);

    private readonly List<KeyValuePair<string, string>> settings = new();

    public static DesktopOptionsResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var errors = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // The short forms match only as a whole, so "-h=1" is reported here as unexpected.
            if (!arg.StartsWith("--", StringComparison.Ordinal) && arg is not ("-h" or "-?"))
            {
                errors.Add($"unexpected argument '{arg}'");
                continue;
            }

            // Only the first '=' splits, so --set=KEY=VALUE gives the name --set and the value
            // KEY=VALUE. Without '=' inlineValue is null; "--frames=" makes it empty, which counts
            // as given and is left for SetValue to refuse.
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            string name = equals < 0 ? arg : arg[..equals];
            string? inlineValue = equals < 0 ? null : arg[(equals + 1)..];
            if (IsFlag(name))
            {
                if (inlineValue is not null)
                {
                    errors.Add($"{name} takes no value");
                }
                else
                {
                    options.SetFlag(name);
                }

                continue;
            }

            if (!TakesValue(name))
            {
                errors.Add($"unknown option '{name}'");
                continue;
            }

            string? value = inlineValue;
            // An argument starting with "--" is kept as the next option: "--frames --verbose"
            // reports the missing number and still turns Verbose on. A value that starts that way
            // has to be given inline, after '='. The ++i steps over the value taken, so it isn't
            // read again as an argument.
            if (value is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                value = args[++i];
            }

            if (value is null)
            {
                errors.Add($"{name} needs a value");
                continue;
            }

            string? problem = options.SetValue(name, value);
            if (problem is not null)
            {
                errors.Add(problem);
            }
        }

        return new DesktopOptionsResult(options, errors);
    }

    /// <summary>
    /// A new flag needs a case in SetFlag as well; listed only here, it would reach the default
    /// case there and turn on Help.
    /// </summary>
    private static bool IsFlag(string name) => name is "--headless" or "--verbose" or "--uncapped" or "--eye-camera" or "--help" or "-h" or "-?";

    private static bool TakesValue(string name) => name is "--frames" or "--screenshot" or "--data-dir" or "--set" or "--scene" or "--frame-report";

    private void SetFlag(string name)
    {
        switch (name)
        {
            case "--headless":
                Headless = true;
                break;
            case "--verbose":
                Verbose = true;
                break;
            case "--uncapped":
                Uncapped = true;
                break;
            case "--eye-camera":
                EyeCamera = true;
                break;
            default:
                Help = true;
                break;
        }
    }

    private string? SetValue(string name, string value)
    {
        switch (name)
        {
            case "--frames":
                // NumberStyles.None takes digits only, so "+5", "-5" and "1,000" fail, as does a
                // number above int.MaxValue; the second test turns away 0.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                {
                    return $"--frames needs a whole number of at least 1, not '{value}'";
                }

                Frames = frames;
                return null;
            case "--screenshot":
                if (string.IsNullOrWhiteSpace(value) || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    return $"--screenshot needs a file name ending in .png, not '{value}'";
                }

                ScreenshotPath = value;
                return null;
            case "--data-dir":
                if (string.IsNullOrWhiteSpace(value))
                {
                    return "--data-dir needs a folder";
                }

                DataDirectory = value;
                return null;
            case "--scene":
                if (string.IsNullOrWhiteSpace(value))
                {
                    return "--scene needs a scene name";
                }

                // The name isn't checked against the known scenes here; DesktopRunner.Run does
                // that before it makes any folder.
                Scene = value;
                return null;
            case "--frame-report":
                if (string.IsNullOrWhiteSpace(value))
                {
                    return "--frame-report needs a file name";
                }

                FrameReportPath = value;
                return null;
            // Of the names TakesValue lets through, only --set is left, so a new option without
            // its own case would be stored as a setting.
            default:
                return AddSetting(value);
        }
    }

    private string? AddSetting(string assignment)
    {
        int equals = assignment.IndexOf('=', StringComparison.Ordinal);
        string key = equals < 0 ? string.Empty : assignment[..equals].Trim();
        if (key.Length == 0)
        {
            // The value may be a secret: never echo it back.
            return "--set needs KEY=VALUE with a key before '='";
        }

        // A missing or leading '=' gave an empty key above, so equals is at least 1 here. "K =
        // a=b" is stored as K with "a=b", and "K=" keeps an empty value. Repeated keys stay in the
        // list; DesktopSettings.Parse lets the later one win.
        settings.Add(new KeyValuePair<string, string>(key, assignment[(equals + 1)..].Trim()));
        return null;
    }
}
