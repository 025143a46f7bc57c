using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.UI;
using Pageant.Game.Contest;
using Pageant.Game.FrontEnd;

namespace Pageant.Game.Tests.FrontEnd;

public class LinksTests : IDisposable
{
    private readonly List<string> _opened = new();
    private readonly Action<string> _previous = Links.OpenUrl;

    public LinksTests() => Links.OpenUrl = _opened.Add;

    public void Dispose()
    {
        Links.OpenUrl = _previous;
        PageantMode.Instance = null;
    }

    [Fact]
    public void EachButtonOpensItsPage()
    {
        var links = new Element(new World(1), "Links").AddComponent<Links>();
        links.MoreGames();
        links.PrivacyPolicy();
        links.RateUs();
        Assert.Equal([Links.MoreGamesUrl, Links.PrivacyPolicyUrl, Links.StorePageUrl], _opened);
    }

    [Fact]
    public void RateUsFromAContestClosesItsRatePanelFirst()
    {
        var world = new World(1);
        var contest = new Element(world, "PageantMode").AddComponent<PageantMode>();
        PageantMode.Instance = contest;
        var panel = new Element(world, "RateUsPanel");
        contest.uIElements.rateusPanel = panel;
        var links = new Element(world, "Links").AddComponent<Links>();
        links.RateUs();
        Assert.False(panel.ActiveSelf);
        Assert.Equal([Links.StorePageUrl], _opened);
    }
}
