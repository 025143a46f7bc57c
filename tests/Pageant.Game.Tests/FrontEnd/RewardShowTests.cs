using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Game.FrontEnd;
using Pageant.Game.Languages;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.FrontEnd;

/// <summary>A grant of coins flies from its source to the coin on the balance while the counter counts it in, and says what was earned.</summary>
public class RewardShowTests : MenuFixture
{
    private RewardShow Show => Menu.coinsAdder!.show!;

    private List<Element> Flying() => Show.coins.Where(c => c.ActiveSelf).ToList();

    [Fact]
    public void CoinsFlyFromTheSourceToTheBalanceAndTheLineSaysWhatWasEarned()
    {
        Open(before: d => { d.IsFirstTime = true; d.Coins = 200; });
        var source = World.Find("PlayButton")!;
        Menu.coinsAdder!.Grant(1000, source);
        Host.RunFrames(1);

        var coins = Flying();
        Assert.Equal(RewardShow.MostCoins, coins.Count);
        var line = Show.line!;
        Assert.True(line.Element.ActiveSelf);
        Assert.Equal("+1000 coins", line.Text);
        var spot = Show.coinSpot!.Position;
        // Each coin starts by the source and ends on the balance's coin, all of them within the show's time.
        Assert.All(coins, c => Assert.InRange(Vector2.Distance(Flat(c.Position), Flat(source.Position)), 0, 200));
        var first = coins[0];
        var last = first.Position;
        for (int i = 0; i < 120 && first.ActiveSelf; i++)
        {
            last = first.Position;
            Host.RunFrames(1);
        }
        Assert.False(first.ActiveSelf);
        Assert.InRange(Vector2.Distance(Flat(last), Flat(spot)), 0, 20);
        Host.RunSeconds(RewardShow.MostCoins * RewardShow.CoinStagger + 0.1f);
        Assert.Empty(Flying());

        // The counter counted meanwhile on its own timing, and the line goes once read.
        Assert.Equal(1200, SaveData.Instance().Coins);
        Assert.Equal("1200", Menu.totalGems!.Text);
        Host.RunSeconds(RewardShow.LineSeconds);
        Assert.False(line.Element.ActiveSelf);
        Assert.Equal([1000], GrantsShown.Of(World).All.Select(g => g.Coins));
    }

    [Theory]
    [InlineData("en", 12063, "+12063 coins")]
    [InlineData("de", 12063, "+12.063 Münzen")]
    [InlineData("ru", 300, "Монеты: +300")]
    public void TheLineWritesTheAmountTheLanguagesWay(string tag, int coins, string expected)
    {
        Open(before: d => d.IsFirstTime = true);
        Texts.Of(World).Use(World, Language.Find(tag)!);
        Menu.coinsAdder!.Grant(coins);
        Host.RunFrames(1);
        Assert.Equal(expected, Show.line!.Text);
    }

    [Fact]
    public void WithCalmMotionTheCoinsFadeWhereTheyAppearRatherThanFly()
    {
        Open(before: d => d.IsFirstTime = true);
        GameSettings.Current.calmMotion = true;
        Host.RunFrames(1);
        Menu.coinsAdder!.Grant(500, World.Find("PlayButton"));
        Host.RunFrames(1);
        var coin = Flying()[0];
        var drawnAt = CalmDrawing.LocalMatrix(coin, World.Display).Translation;
        var alphas = new List<float>();
        var moved = new List<float>();
        var startedAt = coin.LocalPosition;
        for (int i = 0; i < 45 && coin.ActiveSelf; i++)
        {
            Host.RunFrames(1);
            Assert.Equal(drawnAt, CalmDrawing.LocalMatrix(coin, World.Display).Translation);
            alphas.Add(CalmDrawing.DrawnAlpha(coin, World.Display));
            moved.Add(Vector3.Distance(coin.LocalPosition, startedAt));
        }
        // The coin itself still goes its way (nothing the game does hangs on the setting); it is drawn fading in and out.
        Assert.True(moved.Max() > 200);
        Assert.True(alphas.Max() > 0.9f);
        Assert.True(alphas[0] < 0.5f && alphas[^1] < 0.5f);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
