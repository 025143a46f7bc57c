/*
 * Turns the command line into a `LaunchOptions`, or throws a `UsageException` holding one message.
 * The option fields are built by the small factories at the end, whose readers check each value on
 * its own; `Parse` runs them through the library's command and then applies the rules that span
 * several options. The static fields depend on their order in the text: the shared arity comes
 * before the options, and the options' list before the command and the usage made from it.
 */
namespace Pageant.Desktop.CommandLine;

/// <summary>
/// Reads the program's options through System.CommandLine. Values follow their flag as the next
/// argument or after '=' ("--seed 7" or "--seed=7"). A later repeat of a flag wins. The usage is
/// made from the same list of options, so it names every one.
/// </summary>
public static class LaunchOptionsParser
{
    // Each value option takes one argument per mention: a repeat adds one, the last one counts.
    private static readonly ArgumentArity OnePerMention = new(0, 1024);

    private static readonly Option<bool> HeadlessOption = Flag("--headless", "run without a window, at a fixed 60 Hz step, as fast as possible");
    private static readonly Option<int?> FramesOption = Whole("--frames", "N", "run N frames, then exit", min: 0);
    /// <summary>
    /// With `int.MinValue` as the floor every int is accepted, negative ones too: `Last` refuses
    /// only words that begin with two dashes, so "-5" can be a value.
    /// </summary>
    private static readonly Option<int?> SeedOption = Whole("--seed", "N", "seed the random source with the integer N", min: int.MinValue);
    /// <summary>
    /// Refuses a name of spaces as well; the text options that leave `blankAllowed` at its default
    /// refuse only a missing or empty value.
    /// </summary>
    private static readonly Option<string?> DataDirOption = Text("--data-dir", "DIR", "keep progress, cache and log in DIR", "a folder", blankAllowed: false);
    private static readonly Option<string?> SceneOption = Text("--scene", "NAME", "open the scene NAME instead of the first one", "a scene name");
    private static readonly Option<string?> ArtSheetOption = Text("--art-sheet", "FILE", "paint every sprite onto one PNG sheet in FILE, then exit", "a file name");
    private static readonly Option<string?> IconOption = Text("--write-icon", "FILE",
        "paint the game's icon into FILE, then exit: a PNG (256 x 256), or\nby the name's ending a Windows .ico or a macOS .icns of all sizes", "a file name");
    /// <summary>
    /// Only the lower bound is checked as the value is read; the upper one is checked in `Parse`,
    /// against `IconFile.MaxSize`.
    /// </summary>
    private static readonly Option<int?> IconSizeOption = Whole("--icon-size", "N", "with --write-icon to a PNG: N x N pixels (16 to 1024)", min: 16);
    private static readonly Option<bool> AutoplayOption = Flag("--autoplay",
        "a scripted player plays through taps and checks the save after\nevery contest; exits 1 when a check fails");
    private static readonly Option<int?> ContestsOption = Whole("--contests", "N", "with --autoplay: play N contests (default 1)", min: 1);
    private static readonly Option<int?> MonkeyOption = Whole("--monkey", "SECONDS",
        "tap, drag and scroll at random for SECONDS of game time, checking\nthe save as it goes; exits 1 when a check fails", min: 1);
    private static readonly Option<DateTime?> ClockOption = Moment("--clock", "ISO-TIME",
        "start the wall clock at ISO-TIME (2026-01-01T12:00:00Z) and move it\nwith the game's own clock (daily calendar, picture names)");
    private static readonly Option<string?> ScreenshotsOption = Text("--screenshots", "DIR", "with --autoplay in the window: a PNG of each key moment into DIR", "a folder");
    private static readonly Option<string?> FrameReportOption = Text("--frame-report", "FILE", "in the window: write frame times, start-up time and memory as JSON", "a file name");
    private static readonly Option<int?> StandOption = Whole("--stand", "SECONDS",
        "with --autoplay and --frame-report: stand SECONDS on the menu, the\ndressing screen and a paused contest, and report the processor time", min: 1);
    private static readonly Option<string?> LanguageOption = Text("--language", "TAG",
        "show the game in the language TAG (en, es, pt-BR, ..., or qps, the long\naccented check of every text) for this run", "a language tag", blankAllowed: false);
    /// <summary>
    /// The usage prints an option's name and not its aliases, so "-h" works without being listed.
    /// </summary>
    private static readonly Option<bool> HelpOption = Flag("--help", "show this help, then exit", "-h");

    /// <summary>
    /// An option has to be in this list to be recognised and to appear in the usage, which follows
    /// this order. The field must stay above `Command` and `Usage`: static initialisers run from
    /// top to bottom, and both of those loop over it.
    /// </summary>
    private static readonly Option[] Options =
    [
        HeadlessOption, FramesOption, SeedOption, DataDirOption, SceneOption, ArtSheetOption, IconOption, IconSizeOption,
        AutoplayOption, ContestsOption, MonkeyOption, ClockOption, ScreenshotsOption, FrameReportOption, StandOption, LanguageOption, HelpOption,
    ];

    private static readonly RootCommand Command = MakeCommand();

    /// <summary>What <c>--help</c> prints: every option with its value and what it does.</summary>
    public static string Usage { get; } = MakeUsage();

    /// <summary>
    /// Stops at the first problem and throws, so a returned result has passed every check. Asking
    /// for help skips none of them: "--help --contests 3" still throws, because --autoplay is
    /// missing.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        foreach (string arg in args)
        {
            // A switch given a value ("--headless=yes") is a mistake, not a switch and a stray word.
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // An `eq` above 2 means there is a name between the dashes and the '='. For
            // "--headless=yes" it is 10, the name is "--headless" and its arity of zero makes it
            // an error; "--seed=7" goes on to the library, since that option takes values.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 && Options.FirstOrDefault(o => o.Name == arg[..eq]) is { Arity.MaximumNumberOfValues: 0 } flag)
                throw new UsageException($"{flag.Name} takes no value");
        }

        // No response files: "@name" is an argument like any other, never a file read for more options.
        var result = Command.Parse(args.ToArray(), new ParserConfiguration { ResponseFileTokenReplacer = null });
        // Looked at before `Errors`, so that a stray word is reported in the program's own wording
        // rather than the library's.
        if (result.UnmatchedTokens.Count > 0)
        {
            string token = result.UnmatchedTokens[0];
            int eq = token.IndexOf('=', StringComparison.Ordinal);
            // Leaves the value out of the message: "--foo=3" is reported as '--foo'. A token such
            // as "--=3" has no name to cut out and is shown whole.
            string flag = token.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? token[..eq] : token;
            throw new UsageException(token.StartsWith('-') ? $"unknown option '{flag}'" : $"unexpected argument '{token}'");
        }
        // Holds what the value readers below passed to `AddError`, as well as the library's own
        // errors; only the first is shown.
        if (result.Errors.Count > 0) throw new UsageException(result.Errors[0].Message);

        // Options that were not given come out as null, or false for switches, and the checks
        // below rely on that to tell "absent" from any value.
        var o = new LaunchOptions
        {
            Help = result.GetValue(HelpOption),
            Headless = result.GetValue(HeadlessOption),
            Seed = result.GetValue(SeedOption),
            DataDir = result.GetValue(DataDirOption),
            Scene = result.GetValue(SceneOption),
            Frames = result.GetValue(FramesOption),
            ArtSheet = result.GetValue(ArtSheetOption),
            IconFile = result.GetValue(IconOption),
            IconSize = result.GetValue(IconSizeOption),
            Autoplay = result.GetValue(AutoplayOption),
            Contests = result.GetValue(ContestsOption),
            ScreenshotsDir = result.GetValue(ScreenshotsOption),
            MonkeySeconds = result.GetValue(MonkeyOption),
            Clock = result.GetValue(ClockOption),
            FrameReport = result.GetValue(FrameReportOption),
            StandSeconds = result.GetValue(StandOption),
            Language = result.GetValue(LanguageOption),
        };
        if (o.Language != null && Pageant.Game.Languages.Language.Find(o.Language) == null)
            throw new UsageException($"--language needs one of {string.Join(", ", Pageant.Game.Languages.Language.Known.Select(l => l.Tag))} or {Pageant.Game.Languages.Language.Pseudo}, not '{o.Language}'");
        // A container (.ico or .icns) holds its own set of sizes, so a size makes sense only for a
        // PNG.
        if (o.IconSize != null && (o.IconFile == null || IconFile.IsContainer(o.IconFile)))
            throw new UsageException("--icon-size goes with --write-icon to a PNG file");
        // Comparing a null size gives false, so a run without --icon-size passes.
        if (o.IconSize > IconFile.MaxSize) throw new UsageException($"--icon-size needs a number of at most {IconFile.MaxSize}, not {o.IconSize}");
        if (o.Autoplay && o.MonkeySeconds != null) throw new UsageException("--autoplay and --monkey cannot run together");
        if (o.Contests != null && !o.Autoplay) throw new UsageException("--contests goes with --autoplay");
        if (o.StandSeconds != null && (!o.Autoplay || o.FrameReport == null)) throw new UsageException("--stand goes with --autoplay and --frame-report");
        if (o.ScreenshotsDir != null && !o.Autoplay) throw new UsageException("--screenshots goes with --autoplay");
        if (o.ScreenshotsDir != null && o.Headless) throw new UsageException("--screenshots needs the window: nothing is drawn with --headless");
        return o;
    }

    private static RootCommand MakeCommand()
    {
        var command = new RootCommand("Pageant");
        // The library's own help, version and directives go: the game answers --help itself, in its words.
        command.Options.Clear();
        // Clearing has to come before the loop, which would otherwise add the game's --help beside
        // the library's and then lose it.
        command.Directives.Clear();
        foreach (var option in Options) command.Options.Add(option);
        command.TreatUnmatchedTokensAsErrors = true;
        return command;
    }

    private static string MakeUsage()
    {
        // Descriptions start after 22 characters. The longest head, "  --frame-report FILE", is 21
        // long and just fits with the space after it; a longer one would push its first line out
        // of step with the lines below.
        const int column = 22;
        var usage = new StringBuilder("Usage: Pageant [options]\n\n");
        foreach (var option in Options)
        {
            string head = option.HelpName is { } value ? $"  {option.Name} {value}" : $"  {option.Name}";
            // Nothing wraps the text: a long description carries its own '\n', and each further
            // line is indented to the same column.
            string[] lines = option.Description!.Split('\n');
            usage.Append(head.PadRight(column - 1)).Append(' ').Append(lines[0]).Append('\n');
            foreach (string more in lines.Skip(1)) usage.Append(new string(' ', column)).Append(more).Append('\n');
        }
        return usage.ToString().TrimEnd('\n');
    }

    /// <summary>
    /// The arity of zero makes the mention itself mean true, and is also what `Parse` looks for to
    /// refuse "--headless=yes".
    /// </summary>
    private static Option<bool> Flag(string name, string description, params string[] aliases) =>
        new(name, aliases) { Description = description, Arity = ArgumentArity.Zero };

    private static Option<string?> Text(string name, string value, string description, string what, bool blankAllowed = true) =>
        Valued(name, value, description, r =>
        {
            // A null here means that `Last` has already added the error, so the blank check must
            // not add a second.
            string? text = Last(r, what);
            // An empty name would mean the current folder to some calls and nothing to others.
            if (text != null && !blankAllowed && string.IsNullOrWhiteSpace(text)) r.AddError($"{name} needs {what}, not a blank name");
            return text;
        });

    private static Option<int?> Whole(string name, string value, string description, int min) =>
        Valued<int?>(name, value, description, r =>
        {
            if (Last(r, "a number") is not { } text) return null;
            // Only digits and a leading sign pass, whatever the machine's culture: "1,000", "2.5"
            // and numbers too large for an int such as "3000000000" all get this message.
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                return Refuse<int>(r, $"{name} needs a whole number, not '{text}'");
            if (n < min) return Refuse<int>(r, $"{name} needs a number of at least {min}, not {n}");
            return n;
        });

    private static Option<DateTime?> Moment(string name, string value, string description) =>
        Valued<DateTime?>(name, value, description, r =>
        {
            if (Last(r, "a date and time") is not { } text) return null;
            // A time without an offset is taken as UTC and one with an offset is converted:
            // "2026-01-01T12:00:00+02:00" becomes 10:00 UTC.
            if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t))
                return Refuse<DateTime>(r, $"{name} needs a date and time such as 2026-01-01T12:00:00Z, not '{text}'");
            return DateTime.SpecifyKind(t, DateTimeKind.Utc);
        });

    /// <summary>An option that takes one value (the last mention's counts), read by <paramref name="parse"/>.</summary>
    private static Option<T> Valued<T>(string name, string value, string description, Func<ArgumentResult, T> parse) =>
        new(name) { Description = description, HelpName = value, Arity = OnePerMention, CustomParser = r => parse(r) };

    /// <summary>Says why the value will not do; the option then has none.</summary>
    private static T? Refuse<T>(ArgumentResult r, string why) where T : struct
    {
        // Throws nothing itself: the error waits in the parse result until `Parse` turns it into a
        // `UsageException`.
        r.AddError(why);
        return null;
    }

    /// <summary>The value of the option's last mention, or null (and the error) when it has none.</summary>
    private static string? Last(ArgumentResult r, string what)
    {
        // The parent is an option's result because only `Valued` attaches these readers, and it
        // attaches them to options.
        string name = ((OptionResult)r.Parent!).Option.Name;
        // "--seed --headless": the next word is another option, not the value.
        if (r.Tokens.Count == 0 || r.Tokens[^1].Value.Length == 0 || r.Tokens[^1].Value.StartsWith("--", StringComparison.Ordinal))
        {
            r.AddError($"{name} needs {what}");
            return null;
        }
        // The tokens of all mentions are gathered in order, so "--seed 3 --seed 7" gives 7.
        // Earlier ones are never read: "--seed x --seed 7" is accepted too.
        return r.Tokens[^1].Value;
    }
}
