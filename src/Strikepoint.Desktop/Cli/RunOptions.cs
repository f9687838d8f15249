/*
 * Turns the command line into a RunOptions object and rejects what cannot work before the game
 * starts. Parse walks the arguments once from left to right and fills a fresh object. Then it
 * checks the options that depend on each other, and last that the named input files exist. A
 * repeated option replaces its earlier value, except --set-int and --set-string, which add to
 * their lists. Each problem found is thrown as a UsageException. The data dir and the output files
 * are not checked here but by PathChecks.ThrowOnBadPaths, which takes the finished object.
 */
using System.Globalization;

namespace Strikepoint.Desktop.Cli;

/// <summary>The command line of the game, parsed and checked.</summary>
public sealed class RunOptions
{
    public string DataDir { get; private set; } = DefaultDataDir();
    public bool Headless { get; private set; }
    /// <summary>
    /// Null when no limit was given; otherwise at least 1.
    /// </summary>
    public long? Frames { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>
    /// After Parse, Episode and Level are either both set or both null.
    /// </summary>
    public string? Episode { get; private set; }
    public int? Level { get; private set; }
    /// <summary>
    /// Kept in command line order with repeated keys left in, so whoever applies the list decides
    /// what a duplicate means.
    /// </summary>
    public List<(string Key, int Value)> SetInts { get; } = new();
    public List<(string Key, string Value)> SetStrings { get; } = new();
    public int? Seed { get; private set; }
    /// <summary>Headless only: the wall clock starts here and moves with the game's clock.</summary>
    public DateTimeOffset? Clock { get; private set; }
    public string? ScriptFile { get; private set; }
    public bool Autoplay { get; private set; }
    public string? AdsFile { get; private set; }
    /// <summary>
    /// Either a file path, whose existence Parse has checked, or a value containing "://", which is
    /// passed on as it stands.
    /// </summary>
    public string? RemoteConfig { get; private set; }
    public string? ReportFile { get; private set; }
    public string? ScreenshotFile { get; private set; }
    /// <summary>
    /// The defaults apply when the option is absent; a given width or height lies between 64 and
    /// 16384.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Fullscreen { get; private set; }
    /// <summary>
    /// Parse does not stop at --help: the remaining arguments and the closing checks still apply,
    /// so a bad option beside it throws.
    /// </summary>
    public bool ShowHelp { get; private set; }

    /// <summary>
    /// Kept by hand beside the switch in Parse, so an option added there needs its line here. The
    /// indentation of the closing quotes is removed from each line.
    /// </summary>
    public const string Usage = """
        Strikepoint: a first-person shooter.

        Options:
          --data-dir DIR            store, logs and analytics live here (default: $XDG_DATA_HOME/strikepoint)
          --headless                no window and no audio device; fixed 60 Hz steps as fast as possible
          --frames N                quit after N frames
          --scene NAME              start in scene NAME instead of build index 0
          --episode NAME --level N  write "Selected_Episode" and "Selected_Level" before the first scene
          --set-int KEY=N           write an int to the store before the first scene (repeatable)
          --set-string KEY=TEXT     write a string to the store before the first scene (repeatable)
          --seed N                  seed of the random source
          --clock TIME              headless: the wall clock starts at TIME (ISO 8601 UTC, e.g.
                                    2027-01-01T00:00:00Z) and moves with the game's clock
          --script FILE             play an input script
          --autoplay                the built-in bot plays
          --ads FILE                ads network settings (JSON)
          --remote-config FILE|URL  remote configuration document (a file, or an http URL on loopback)
          --report FILE             write a JSON report at exit
          --screenshot FILE         PNG of the last frame (window only)
          --width W --height H      window size (default 1280x720)
          --fullscreen              start in fullscreen
          --help                    this text

        Scenes outside the build, for trying things by hand (open them with --scene NAME):
          Arena                     the combat test arena: soldiers, cover and a rifle; add --autoplay
                                    to watch the built-in bot clear it. Esc frees the mouse cursor.
          Demo                      a small room that shows the renderer, the UI and the input at work
          AdsShowcase               every kind of ad the simulated network serves, one button each

        Controls: F1 in the game lists every key (the README's Controls section has the same list).
        """;

    /// <summary>The scenes the help text lists as outside the build; each opens with --scene NAME.</summary>
    public static readonly string[] SandboxSceneNames = ["Arena", "Demo", "AdsShowcase"];

    /// <summary>
    /// An empty or blank XDG_DATA_HOME counts as unset. With it set to /data the result is
    /// /data/strikepoint, without it .local/share/strikepoint under the user's home.
    /// </summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "strikepoint");
    }

    /// <summary>
    /// The options may come in any order, which is why the checks that compare two of them wait
    /// until the loop is over.
    /// </summary>
    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var o = new RunOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Takes the next argument by moving the loop's own index, so it must be called exactly
            // once for an option with a value. For "--frames 60 --headless" it moves i from 0 to
            // 1, and the loop then goes on at 2.
            string Value()
            {
                // A following "--" word counts as a missing value, so "--report --headless" is an
                // error and not a report named "--headless". A single dash is let through, which
                // keeps "--seed -5" possible.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"Option {name} needs a value.");
                return args[++i];
            }
            switch (name)
            {
                case "--data-dir": o.DataDir = Value(); break;
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = PositiveLong(name, Value()); break;
                case "--scene": o.Scene = Value(); break;
                case "--episode": o.Episode = Value(); break;
                case "--level": o.Level = Int(name, Value()); break;
                case "--set-int":
                {
                    // Split first, converted second: "Coins=50" gives the key "Coins" and the text
                    // "50", and only the text has to be a number.
                    var (key, text) = KeyValue(name, Value());
                    o.SetInts.Add((key, Int(name, text)));
                    break;
                }
                case "--set-string": o.SetStrings.Add(KeyValue(name, Value())); break;
                case "--seed": o.Seed = Int(name, Value()); break;
                case "--clock": o.Clock = Instant(name, Value()); break;
                case "--script": o.ScriptFile = Value(); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--ads": o.AdsFile = Value(); break;
                case "--remote-config": o.RemoteConfig = Value(); break;
                case "--report": o.ReportFile = Value(); break;
                case "--screenshot": o.ScreenshotFile = Value(); break;
                case "--width": o.Width = Dimension(name, Value()); break;
                case "--height": o.Height = Dimension(name, Value()); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--help" or "-h": o.ShowHelp = true; break;
                default: throw new UsageException($"Unknown option '{name}'. Run with --help for the list.");
            }
        }
        // True when just one of the two is null, that is, when one option was given without the
        // other.
        if ((o.Episode is null) != (o.Level is null))
            throw new UsageException("--episode and --level go together.");
        if (o.Clock is not null && !o.Headless)
            throw new UsageException("--clock needs --headless: a window run keeps the real clock.");
        if (o.Headless && o.ScreenshotFile is not null)
            throw new UsageException("--screenshot needs a window; it cannot be used with --headless.");
        InputFile("Script file", o.ScriptFile);
        InputFile("Ads settings file", o.AdsFile);
        // A value with "://" in it is taken as a URL, for which a lookup on disk would make no
        // sense.
        if (o.RemoteConfig is { } config && !config.Contains("://", StringComparison.Ordinal)) InputFile("Remote config file", config);
        return o;
    }

    /// <summary>
    /// A null path means the option was not given. The directory test comes first because
    /// File.Exists is false for a directory, and the message would then claim that the path does
    /// not exist.
    /// </summary>
    private static void InputFile(string what, string? path)
    {
        if (path is null) return;
        if (Directory.Exists(path)) throw new UsageException($"{what} '{path}' is a directory.");
        if (!File.Exists(path)) throw new UsageException($"{what} '{path}' does not exist.");
    }

    /// <summary>
    /// A time without an offset is read as UTC, and one with an offset is converted: 02:00 at
    /// +02:00 becomes 00:00 UTC.
    /// </summary>
    private static DateTimeOffset Instant(string option, string text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var v)
            ? v
            : throw new UsageException($"Option {option} needs a time such as 2027-01-01T00:00:00Z, not '{text}'.");

    /// <summary>
    /// A number outside the int range fails to parse and gets the same message as a word.
    /// </summary>
    private static int Int(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new UsageException($"Option {option} needs a whole number, not '{text}'.");

    private static long PositiveLong(string option, string text) =>
        long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : throw new UsageException($"Option {option} needs a positive whole number, not '{text}'.");

    /// <summary>
    /// Goes through Int first, so a word and a number out of range get different messages. Both
    /// bounds are allowed: 64 passes, 63 does not.
    /// </summary>
    private static int Dimension(string option, string text)
    {
        var v = Int(option, text);
        return v is >= 64 and <= 16384 ? v : throw new UsageException($"Option {option} must be between 64 and 16384, not {v}.");
    }

    private static (string, string) KeyValue(string option, string text)
    {
        // The first '=' splits, so a value may contain more of them: "Motd=a=b" gives "Motd" and
        // "a=b". An index of -1 (no '=') and of 0 (empty key) are both refused, while an empty
        // value is accepted.
        var eq = text.IndexOf('=');
        if (eq <= 0) throw new UsageException($"Option {option} needs KEY=VALUE, not '{text}'.");
        return (text[..eq], text[(eq + 1)..]);
    }
}
