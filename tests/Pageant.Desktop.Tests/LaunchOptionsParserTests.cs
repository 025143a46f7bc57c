using Pageant.Desktop.CommandLine;

namespace Pageant.Desktop.Tests;

public class LaunchOptionsParserTests
{
    [Fact]
    public void ReadsEveryOptionWithSeparateAndInlineValues()
    {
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
        var o = LaunchOptionsParser.Parse(Array.Empty<string>());
        Assert.False(o.Headless);
        Assert.Null(o.Seed);
        Assert.Null(o.Scene);
        Assert.Null(o.Frames);
    }

    [Fact]
    public void PlayerAndPictureOptionsAreUnderstood()
    {
        var o = LaunchOptionsParser.Parse(new[] { "--autoplay", "--contests", "3", "--screenshots", "shots" });
        Assert.Equal(3, o.Contests);
        Assert.Equal("shots", o.ScreenshotsDir);
    }

    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unexpected argument 'stray'", "stray")]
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
    public void RejectsBadCommandLinesWithOneClearLine(string message, params string[] args)
    {
        var ex = Assert.Throws<UsageException>(() => LaunchOptionsParser.Parse(args));
        Assert.Equal(message, ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
    }

    [Fact]
    public void UsageNamesEveryOption()
    {
        foreach (var flag in new[] { "--headless", "--seed", "--data-dir", "--help", "--scene", "--frames", "--art-sheet", "--autoplay", "--contests", "--screenshots" })
            Assert.Contains(flag + " ", LaunchOptionsParser.Usage);
    }
}
