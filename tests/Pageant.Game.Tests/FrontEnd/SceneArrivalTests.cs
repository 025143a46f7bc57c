using Pageant.Engine.Elements;
using Pageant.Engine.UI;
using Pageant.Game.Contest;
using Pageant.Game.FrontEnd;

namespace Pageant.Game.Tests.FrontEnd;

/// <summary>
/// From the splash to the menu and on to a contest, each screen comes in through the one before:
/// the logo stays where it stood, so it never shows twice while they cross, and "Loading" reads
/// the same on every screen that says it.
/// </summary>
public class SceneArrivalTests : MenuFixture
{
    [Fact]
    public void TheLogoStaysInOnePlaceAndLoadingIsSpelledOneWayFromTheSplashToAContest()
    {
        OpenWorld(1);
        World.Scenes.LoadScene("Splash");
        var splashLogo = World.Find("Canvas")!.Find("Logo")!.Position;
        string splashLoading = World.Find("Canvas")!.Find("Loading")!.GetComponent<Label>()!.Text;
        Host.RunUntil(() => MainMenu.Instance != null, maxSeconds: 15);

        // The menu's own logo lies under the splash's, as it fades away.
        var veil = World.Find("ArrivalFade")!;
        var menuLogo = World.Find("Canvas")!.Find("Logo")!;
        Assert.True(veil.Lingering > 0 || veil.ActiveSelf);
        Assert.Equal(splashLogo, veil.Find("Logo")!.Position);
        Assert.Equal(splashLogo, menuLogo.Position);

        var menuLoading = MainMenu.Instance!.uIElements.LoadingPanel!;
        Assert.Equal(splashLogo, menuLoading.Find("Logo")!.Position);
        Assert.Equal(splashLoading, menuLoading.Find("Title")!.GetComponent<Label>()!.Text);

        Host.Click("PlayButton");
        Host.RunUntil(() => PageantMode.Instance != null, maxSeconds: 15);
        var contestLoading = PageantMode.Instance!.uIElements.loadingPanel!;
        Assert.Equal(splashLogo, contestLoading.Find("Logo")!.Position);
        Assert.Equal(splashLoading, contestLoading.Find("Title")!.GetComponent<Label>()!.Text);
        Assert.Equal("Loading...", splashLoading);
    }
}
