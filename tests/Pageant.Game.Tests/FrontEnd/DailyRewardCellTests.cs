using Pageant.Engine.Graphics;
using Pageant.Engine.UI;
using Pageant.Game.Content;
using Pageant.Game.FrontEnd.DailyRewards;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.FrontEnd;

/// <summary>What each day of the calendar shows: its day, its reward, and whether it is ready, to come or claimed.</summary>
public class DailyRewardCellTests : MenuFixture
{
    private Label Text(int day, string child) => World.Find("Day" + day)!.Find(child)!.GetComponent<Label>()!;
    private bool Shows(int day, string child) => World.Find("Day" + day)!.Find(child)!.ActiveSelf;
    private Color Tint(int day) => World.Find("Day" + day)!.GetComponent<Image>()!.Color;

    [Fact]
    public void EachDayShowsItsNumberAndRewardAndOnlyTheReadyDayWearsTheBurst()
    {
        // A reward without an amount shows what it is instead of a number.
        Open(before: d => d.IsFirstTime = true, scene: _ => Calendar.rewards[2] = new DailyReward { unit = "Gems" });
        Host.Click("DailyClaimButton");
        for (int day = 1; day <= 7; day++)
        {
            Assert.Equal("Day " + day, Text(day, "Day").Text);
            Assert.Equal(day == 3 ? "Gems" : MainMenuScene.DailyCoins[day - 1].ToString(System.Globalization.CultureInfo.InvariantCulture), Text(day, "Amount").Text);
            Assert.Equal(day == 1, Shows(day, "Ready"));
            Assert.False(Shows(day, "Claimed"));
        }
        Assert.Same(GameArt.Ui.CoinIcon, World.Find("Day1")!.Find("Image")!.GetComponent<Image>()!.Sprite);
        Assert.Null(World.Find("Day3")!.Find("Image")!.GetComponent<Image>()!.Sprite);
        // The ready day stands out from those to come, which all look alike.
        Assert.NotEqual(Tint(2), Tint(1));
        Assert.Equal(Tint(2), Tint(7));

        Host.Click("ClaimButton");
        Assert.True(Shows(1, "Claimed"));
        Assert.False(Shows(1, "Ready"));
        Assert.NotEqual(Tint(2), Tint(1));

        // The next day, day 2 is the one ready and day 1 stays claimed.
        Now = Now.AddHours(24);
        Host.RunFrames(1);
        Assert.True(Shows(1, "Claimed"));
        Assert.True(Shows(2, "Ready"));
        Assert.False(Shows(2, "Claimed"));
        Assert.Equal(Tint(3), Tint(7));
        Assert.NotEqual(Tint(3), Tint(2));
        Assert.NotEqual(Tint(1), Tint(2));
    }
}
