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
          --write-icon FILE   paint the game's icon (256 x 256 PNG) into FILE, then exit
          --autoplay          (not available yet) a scripted player plays through clicks
          --contests N        (not available yet) with --autoplay: play N contests
          --screenshots DIR   (not available yet) save a screenshot of each screen into DIR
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
                    // An empty name would mean the current folder to some calls and nothing to others.
                    if (string.IsNullOrWhiteSpace(o.DataDir)) throw new UsageException($"{flag} needs a folder, not a blank name");
                    break;
                case "--scene":
                    o.Scene = Value("a scene name");
                    break;
                case "--art-sheet":
                    o.ArtSheet = Value("a file name");
                    break;
                case "--write-icon":
                    o.IconFile = Value("a file name");
                    break;
                case "--autoplay":
                    NoValue();
                    o.Autoplay = true;
                    Reserve(o, flag);
                    break;
                case "--contests":
                    o.Contests = Integer(1);
                    Reserve(o, flag);
                    break;
                case "--screenshots":
                    o.ScreenshotsDir = Value("a folder");
                    Reserve(o, flag);
                    break;
                default:
                    throw new UsageException(arg.StartsWith('-') ? $"unknown option '{flag}'" : $"unexpected argument '{arg}'");
            }
        }
        return o;
    }

    private static void Reserve(LaunchOptions o, string flag)
    {
        if (!o.NotYetAvailable.Contains(flag)) o.NotYetAvailable.Add(flag);
    }
}
