using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Input;

namespace Pageant.Engine.Tests.Input;

/// <summary>Keys and buttons by name through the bindings: Shift, repeats, a changed table, a binding page taking a press.</summary>
public class KeyInputTests
{
    [Theory]
    // pressed | repeated | shift | what it asks for
    [InlineData("Tab", "", false, NavKeys.Next)]
    [InlineData("Tab", "", true, NavKeys.Previous)]            // Shift picks the shifted binding
    [InlineData("Enter", "", true, NavKeys.Submit)]            // a key with no shifted binding keeps its own under Shift
    [InlineData("Space RightFaceRight", "", true, NavKeys.Submit | NavKeys.Cancel)]
    [InlineData("MiddleRight", "", false, NavKeys.Cancel)]
    [InlineData("", "Down Tab", false, NavKeys.Down | NavKeys.Next)]   // moves repeat while held ...
    [InlineData("", "Enter Escape M F11", false, NavKeys.None)]       // ... a press, a way back or a switch never does
    [InlineData("Q LeftFaceUp", "", false, NavKeys.Up)]              // an unbound key asks for nothing
    public void NamesAreTurnedIntoWhatTheirBindingsAskFor(string pressed, string repeated, bool shift, NavKeys expected)
    {
        var input = new KeyInput();
        input.Report(Split(pressed), Split(repeated), shift);
        Assert.Equal(expected, input.Take());
        Assert.Equal(NavKeys.None, input.Take());                      // a report is read once
    }

    [Fact]
    public void AChangedTableIsTheOnlyOneThatCounts()
    {
        var input = new KeyInput();
        input.Bind([new(NavKeys.Submit, ["J"], ["RightFaceUp"]), new(NavKeys.Previous, ["Shift+Enter"], [])]);
        input.Report(["Enter", "J", "RightFaceDown"]);
        Assert.Equal(NavKeys.Submit, input.Take());
        input.Report(["Enter"], shift: true);
        Assert.Equal(NavKeys.Previous, input.Take());
        Assert.Equal((NavKeys.Submit, NavKeys.None), (input.ActionOf("RightFaceUp"), input.ActionOf("Escape")));
    }

    [Fact]
    public void ACaptureTakesTheNextPressesAndTheFrameAsksForNothing()
    {
        var host = new HeadlessHost(new World());
        int mutes = 0;
        host.World.Focus.MuteRequested += () => mutes++;
        var taken = new List<string>();
        host.World.Keys.Capture = name => { taken.Add(name); return taken.Count < 2; };

        host.KeyNames("M");
        host.KeyNames("Shift+Tab", "RightFaceDown");   // the second press ends the capture; the third is not seen
        Assert.Equal(["M", "Shift+Tab"], taken);
        Assert.Null(host.World.Keys.Capture);
        Assert.Equal(0, mutes);

        host.KeyNames("M");
        Assert.Equal(1, mutes);
        host.KeyNames("F11");
        Assert.True(host.World.Screen.FullScreen);
    }

    private static string[] Split(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
