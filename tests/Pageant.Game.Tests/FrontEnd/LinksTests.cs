/*
 * Checks which address each link button hands on, and what happens around it in a contest.
 * Links.OpenUrl is static, so the constructor swaps it for a list that records addresses and
 * Dispose puts the earlier opener back. Two tests replace it once more: one with an opener that
 * throws, one with null, which leads on to SystemOpener, whose Starter is then swapped instead.
 */
using Pageant.Engine.Elements;
using Pageant.Engine.Platform;
using Pageant.Game.Contest;
using Pageant.Game.FrontEnd;
using Pageant.Game.Progress;
using Pageant.Game.Tests.Contest;

namespace Pageant.Game.Tests.FrontEnd;

public class LinksTests : ContestFixture
{
    private readonly List<string> _opened = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this still holds the opener from
    /// before the swap.
    /// </summary>
    private readonly Action<string> _previous = Links.OpenUrl;

    public LinksTests()
    {
        Links.OpenUrl = _opened.Add;
    }

    public override void Dispose()
    {
        Links.OpenUrl = _previous;
        base.Dispose();
    }

    private static void SettingsFile(string text) =>
        File.WriteAllText(Path.Combine(AppPaths.Current.ConfigPath, GameSettings.FileName), text);

    [Fact]
    public void EachButtonOpensItsPageFromTheSettingsFile()
    {
        // The privacy address is left out of the file, so its default is expected between the two
        // that are given. The file is written before the world is made, since a new world reads
        // the settings afresh.
        SettingsFile("{ \"moreGamesUrl\": \"https://a.example/more\", \"storePageUrl\": \"https://a.example/store\" }");
        var links = new Element(new World(1), "Links").AddComponent<Links>();
        links.MoreGames();
        links.PrivacyPolicy();
        links.RateUs();
        Assert.Equal(["https://a.example/more", GameSettings.DefaultPrivacyPolicyUrl, "https://a.example/store"], _opened);
    }

    [Fact]
    public void RateUsFromAContestClosesItsRatePanelFirst()
    {
        var world = new World(1);
        var contest = new Element(world, "PageantMode").AddComponent<PageantMode>();
        // Links is handed no reference to the contest, so the static Instance has to be set by
        // hand here.
        PageantMode.Instance = contest;
        var panel = new Element(world, "RateUsPanel");
        contest.uIElements.rateusPanel = panel;
        var links = new Element(world, "Links").AddComponent<Links>();
        links.RateUs();
        Assert.False(panel.ActiveSelf);
        Assert.Equal([Links.StorePageUrl], _opened);
    }

    [Fact]
    public void TheContestsRateButtonOpensTheStorePageAndGoesOn()
    {
        Open(PageantModeKind.GlamourGirl);
        Pm.RateusPanelActive();
        Host.Click("RateButton");
        Assert.Equal([GameSettings.DefaultStorePageUrl], _opened);
        Assert.False(Pm.uIElements.rateusPanel!.ActiveSelf);
        Assert.True(SaveData.Instance().IsRateus);
        Host.RunSeconds(1);
        Assert.True(Pm.uIElements.levelCompletePanel!.ActiveSelf);
    }

    [Fact]
    public void WithNoBrowserTheRateButtonSaysSoOnScreenAndTheContestGoesOn()
    {
        // The same exception type that Process.Start throws when the program is not found.
        Links.OpenUrl = _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory");
        Open(PageantModeKind.GlamourGirl);
        Pm.RateusPanelActive();
        Host.Click("RateButton");
        Assert.True(ShortNotice.Instance!.IsShowing);
        Assert.Equal("No browser here to open the store", ShortNotice.Instance.Message);
        Host.RunSeconds(1);
        Assert.True(Pm.uIElements.levelCompletePanel!.ActiveSelf);
        // One second has already run, so this passes the notice's whole time on screen.
        Host.RunSeconds(ShortNotice.ShowSeconds);
        Assert.False(ShortNotice.Instance.IsShowing);
    }

    [Fact]
    public void OnlyWebPagesAreEverHandedToTheOpener()
    {
        // Settings are checked when read; anything set afterwards is checked again on the way out.
        var links = new Element(new World(1), "Links").AddComponent<Links>();
        GameSettings.Current.moreGamesUrl = "file:///etc/passwd";
        links.MoreGames();
        Assert.Empty(_opened);
        // The log line shows that the click was refused; an empty list alone would also fit a
        // button that did nothing.
        Assert.Contains(Lines, l => l.Message == "Not opening file:///etc/passwd");
    }

    [Fact]
    public void APageGoesToTheSystemsOpenerAsItsOneArgumentWithoutAShell()
    {
        // Back to the real way out (no stand-in), up to the process start.
        Links.OpenUrl = null!;
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        var before = SystemOpener.Starter;
        // Records the start and reports success without launching anything. It is static as well,
        // hence the finally.
        SystemOpener.Starter = s => { started.Add(s); return true; };
        try
        {
            new Element(new World(1), "Links").AddComponent<Links>().PrivacyPolicy();
        }
        finally
        {
            SystemOpener.Starter = before;
        }
        var start = Assert.Single(started);
        Assert.False(start.UseShellExecute);
        Assert.Equal(SystemOpener.ProgramFor(HostSystems.Running), start.FileName);
        // ArgumentList keeps the address in one piece, whatever characters it holds.
        Assert.Equal([GameSettings.DefaultPrivacyPolicyUrl], start.ArgumentList);
    }
}
