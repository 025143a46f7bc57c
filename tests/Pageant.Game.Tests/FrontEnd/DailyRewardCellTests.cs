using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.UI;
using Pageant.Game.Content;
using Pageant.Game.FrontEnd;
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

    // The last day, alone on its row and made wide: the picture at the left, the day and the
    // amount beside it in larger type, the tick and the burst at the right, all inside the card.
    [Fact]
    public void TheWideLastDayLaysOutItsPartsInsideTheCardAndKeepsThemThere()
    {
        Open(before: d => d.IsFirstTime = true);
        Host.Click("DailyClaimButton");
        Host.RunFrames(2);
        var wide = World.Find("Day7")!;
        var plain = World.Find("Day1")!;
        Assert.True(wide.GetComponent<CalendarCellShape>()!.IsWide);
        Assert.False(plain.GetComponent<CalendarCellShape>()!.IsWide);
        Label DayOf(Element e) => e.Find("Day")!.GetComponent<Label>()!;
        Label AmountOf(Element e) => e.Find("Amount")!.GetComponent<Label>()!;
        float daySize = DayOf(wide).FontSize, amountSize = AmountOf(wide).FontSize;
        Assert.True(daySize > DayOf(plain).FontSize);
        Assert.True(amountSize > AmountOf(plain).FontSize);

        float half = wide.Size.X / 2, halfH = wide.Size.Y / 2;
        var image = wide.Find("Image")!;
        var day = DayOf(wide).Element;
        var amount = AmountOf(wide).Element;
        Assert.True(image.LocalPosition.X < day.LocalPosition.X && image.LocalPosition.X < amount.LocalPosition.X);
        Assert.True(day.LocalPosition.Y > amount.LocalPosition.Y);
        // Each label's box has room for its text.
        Assert.True(day.Size.Y >= daySize && amount.Size.Y >= amountSize);
        foreach (var part in new[] { image, day, amount, wide.Find("Claimed/Tick")!, wide.Find("Ready")! })
        {
            Assert.InRange(part.LocalPosition.X - part.Size.X / 2, -half - 0.01f, half + 0.01f);
            Assert.InRange(part.LocalPosition.X + part.Size.X / 2, -half - 0.01f, half + 0.01f);
            Assert.InRange(part.LocalPosition.Y, -halfH, halfH);
        }
        // The badges sit to the right of the text.
        Assert.True(wide.Find("Claimed/Tick")!.LocalPosition.X > day.LocalPosition.X);
        Assert.True(wide.Find("Ready")!.LocalPosition.X > day.LocalPosition.X);

        // Laid out once: frames later nothing has grown.
        Host.RunFrames(5);
        Assert.Equal((daySize, amountSize), (DayOf(wide).FontSize, AmountOf(wide).FontSize));
    }
}
