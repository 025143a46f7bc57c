using System.Globalization;

namespace Pageant.Desktop.CommandLine;

/// <summary>
/// Reads the program's options. Values follow their flag as the next argument or after '='
/// ("--seed 7" or "--seed=7"). A later repeat of a flag wins.
/// </summary>
public static class LaunchOptionsParser
{
    public const string Usage =
        """
        Usage: Pageant [options]

          --headless          run without a window, at a fixed 60 Hz step, as fast as possible
          --frames N          run N frames, then exit
          --seed N            seed the random source with the integer N
          --data-dir DIR      keep progress, cache and log in DIR
          --scene NAME        open the scene NAME instead of the first one
          --art-sheet FILE    paint every sprite onto one PNG sheet in FILE, then exit
          --autoplay          a scripted player plays through taps and checks the save after
                              every contest; exits 1 when a check fails
          --contests N        with --autoplay: play N contests (default 1)
          --monkey SECONDS    tap, drag and scroll at random for SECONDS of game time, checking
                              the save as it goes; exits 1 when a check fails
          --clock ISO-TIME    start the wall clock at ISO-TIME (2026-01-01T12:00:00Z) and move it
                              with the game's own clock (daily calendar, picture names)
          --screenshots DIR   with --autoplay in the window: a PNG of each key moment into DIR
          --frame-report FILE in the window: write frame times, start-up time and memory as JSON
          --help              show this help, then exit
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            string Value(string what)
            {
                if (inlineValue != null)
                {
                    if (inlineValue.Length == 0) throw new UsageException($"{flag} needs {what}");
                    return inlineValue;
                }
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{flag} needs {what}");
                return args[++i];
            }

            int Integer(int min)
            {
                string v = Value("a number");
                if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                    throw new UsageException($"{flag} needs a whole number, not '{v}'");
                if (n < min) throw new UsageException($"{flag} needs a number of at least {min}, not {n}");
                return n;
            }

            void NoValue()
            {
                if (inlineValue != null) throw new UsageException($"{flag} takes no value");
            }

            switch (flag)
            {
                case "--help":
                case "-h":
                    NoValue();
                    o.Help = true;
                    break;
                case "--headless":
                    NoValue();
                    o.Headless = true;
                    break;
                case "--seed":
                    o.Seed = Integer(int.MinValue);
                    break;
                case "--frames":
                    o.Frames = Integer(0);
                    break;
                case "--data-dir":
                    o.DataDir = Value("a folder");
                    break;
                case "--scene":
                    o.Scene = Value("a scene name");
                    break;
                case "--art-sheet":
                    o.ArtSheet = Value("a file name");
                    break;
                case "--autoplay":
                    NoValue();
                    o.Autoplay = true;
                    break;
                case "--contests":
                    o.Contests = Integer(1);
                    break;
                case "--monkey":
                    o.MonkeySeconds = Integer(1);
                    break;
                case "--clock":
                {
                    string v = Value("a date and time");
                    if (!DateTime.TryParse(v, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t))
                        throw new UsageException($"{flag} needs a date and time such as 2026-01-01T12:00:00Z, not '{v}'");
                    o.Clock = DateTime.SpecifyKind(t, DateTimeKind.Utc);
                    break;
                }
                case "--screenshots":
                    o.ScreenshotsDir = Value("a folder");
                    break;
                case "--frame-report":
                    o.FrameReport = Value("a file name");
                    break;
                default:
                    throw new UsageException(arg.StartsWith('-') ? $"unknown option '{flag}'" : $"unexpected argument '{arg}'");
            }
        }
        if (o.Autoplay && o.MonkeySeconds != null) throw new UsageException("--autoplay and --monkey cannot run together");
        if (o.Contests != null && !o.Autoplay) throw new UsageException("--contests goes with --autoplay");
        if (o.ScreenshotsDir != null && !o.Autoplay) throw new UsageException("--screenshots goes with --autoplay");
        return o;
    }
}
