/*
 * Checks how a command line becomes the launch options, and how a bad one is refused. Each test
 * hands an argument array straight to LaunchOptionsParser.Parse and reads the result's properties,
 * or catches the UsageException and compares its message. No window or world is opened and the
 * tests share no state, so they can run in whatever order. The messages are compared word for
 * word, so rewording one in the parser means changing its row here too.
 */
using Pageant.Desktop.CommandLine;

namespace Pageant.Desktop.Tests;

public class LaunchOptionsParserTests
{
    [Fact]
    public void ReadsEveryOptionWithSeparateAndInlineValues()
    {
        // Mixes both ways of giving a value, the next argument or the text after '='. "-42" must
        // be read as the seed although it starts with a dash, and the space inside "/tmp/p g" must
        // survive.
        var o = LaunchOptionsParser.Parse(new[]
        {
            "--headless", "--seed", "-42", "--data-dir=/tmp/p g", "--scene", "Sample", "--frames=5", "--art-sheet", "sheet.png",
        });
        Assert.True(o.Headless);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("/tmp/p g", o.DataDir);
        Assert.Equal("Sample", o.Scene);
        Assert.Equal(5, o.Frames);
        Assert.Equal("sheet.png", o.ArtSheet);
        Assert.False(o.Help);
    }

    [Fact]
    public void NothingGivenMeansTheWindowAndTheFirstScene()
    {
        // Options left out stay null rather than zero, so a seed or frame count of 0 can be told
        // from none given.
        var o = LaunchOptionsParser.Parse(Array.Empty<string>());
        Assert.False(o.Headless);
        Assert.Null(o.Seed);
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
    }

    [Fact]
    public void ReadsTheScriptedPlayersOptions()
    {
        var o = LaunchOptionsParser.Parse(new[] { "--autoplay", "--contests", "3", "--screenshots", "shots", "--clock", "2026-01-01T12:00:00Z", "--frame-report=f.json", "--stand", "30" });
        Assert.True(o.Autoplay);
        Assert.Equal(30, o.StandSeconds);
        Assert.Equal(3, o.Contests);
        Assert.Equal("shots", o.ScreenshotsDir);
        Assert.Equal(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc), o.Clock);
        // DateTime equality compares ticks and ignores Kind, so the line above would pass for a
        // local or unspecified time too.
        Assert.Equal(DateTimeKind.Utc, o.Clock!.Value.Kind);
        Assert.Equal("f.json", o.FrameReport);

        // A clock given with an offset is turned into UTC: 14:30 at +02:00 is 12:30.
        var m = LaunchOptionsParser.Parse(new[] { "--monkey", "60", "--clock", "2026-06-01T14:30:00+02:00" });
        Assert.Equal(60, m.MonkeySeconds);
        Assert.Equal(new DateTime(2026, 6, 1, 12, 30, 0, DateTimeKind.Utc), m.Clock);
    }

    /// <summary>
    /// Each row is the expected message followed by the arguments. "--seed --headless" and
    /// "--seed=" both count as a missing value, while 99999999999 is refused because it does not
    /// fit in 32 bits. The later rows join options that are valid alone but not together, or not
    /// without another.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'stray'", "stray")]
    [InlineData("unknown option '--bogus'", "--bogus=3")]
    [InlineData("unexpected argument 'true'", "--headless", "true")]
    [InlineData("unexpected argument '2'", "--seed", "1", "2")]
    [InlineData("--data-dir needs a folder, not a blank name", "--data-dir", " ")]
    [InlineData("--seed needs a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed=1.5")]
    [InlineData("--seed needs a whole number, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--seed needs a number", "--seed")]
    [InlineData("--seed needs a number", "--seed", "--headless")]
    [InlineData("--seed needs a number", "--seed=")]
    [InlineData("--frames needs a number of at least 0, not -1", "--frames", "-1")]
    [InlineData("--contests needs a number of at least 1, not 0", "--contests", "0")]
    [InlineData("--data-dir needs a folder", "--data-dir")]
    [InlineData("--scene needs a scene name", "--headless", "--scene")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--monkey needs a number of at least 1, not 0", "--monkey", "0")]
    [InlineData("--clock needs a date and time such as 2026-01-01T12:00:00Z, not 'noon'", "--clock", "noon")]
    [InlineData("--autoplay and --monkey cannot run together", "--autoplay", "--monkey", "5")]
    [InlineData("--contests goes with --autoplay", "--contests", "2")]
    [InlineData("--screenshots goes with --autoplay", "--screenshots", "shots")]
    [InlineData("--stand goes with --autoplay and --frame-report", "--autoplay", "--stand", "30")]
    [InlineData("--icon-size goes with --write-icon to a PNG file", "--icon-size", "48")]
    [InlineData("--icon-size goes with --write-icon to a PNG file", "--write-icon", "pageant.ico", "--icon-size", "48")]
    [InlineData("--icon-size needs a number of at least 16, not 8", "--write-icon", "pageant.png", "--icon-size", "8")]
    [InlineData("--icon-size needs a number of at most 1024, not 2048", "--write-icon", "pageant.png", "--icon-size", "2048")]
    [InlineData("--screenshots needs the window: nothing is drawn with --headless", "--headless", "--autoplay", "--screenshots", "shots")]
    public void RejectsBadCommandLinesWithOneClearLine(string message, params string[] args)
    {
        var ex = Assert.Throws<UsageException>(() => LaunchOptionsParser.Parse(args));
        Assert.Equal(message, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void ALaterRepeatWinsAndAnAtSignNamesNoFileOfMoreOptions()
    {
        // The two forms count as the same option, so the inline 2 replaces the separate 1.
        Assert.Equal(2, LaunchOptionsParser.Parse(new[] { "--seed", "1", "--headless", "--seed=2" }).Seed);
        string file = Path.GetTempFileName();
        try
        {
            // The file exists and holds a valid option, so a parser that expanded it would succeed
            // and throw nothing.
            File.WriteAllText(file, "--headless");
            var ex = Assert.Throws<UsageException>(() => LaunchOptionsParser.Parse(new[] { "@" + file }));
            Assert.Equal($"unexpected argument '@{file}'", ex.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void UsageNamesEveryOption()
    {
        // The space after the flag keeps a longer name that merely starts with it from passing.
        // The list is written by hand, so a new option must be added here to be covered.
        foreach (var flag in new[] { "--headless", "--seed", "--data-dir", "--help", "--scene", "--frames", "--art-sheet", "--write-icon", "--icon-size", "--autoplay", "--contests", "--screenshots", "--monkey", "--clock", "--frame-report", "--stand" })
            Assert.Contains(flag + " ", LaunchOptionsParser.Usage);
    }
}
