using System.Globalization;
using CsCheck;
using Pageant.Engine.Audio;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Storage;
using Pageant.Engine.UI;
using Pageant.Game.FrontEnd;
using Pageant.Game.Progress;
using Pageant.Game.Tests.Progress;

namespace Pageant.Game.Tests.FrontEnd;

public class CoinsAdderTests : HeadlessFixture
{
    /// <summary>
    /// At a hundredth of a second per frame, a counting step of a tenth of a second spans about ten
    /// frames, so Watch cannot miss a text.
    /// </summary>
    private readonly HeadlessHost _host = new(new World(1), step: 0.01f);
    private CoinsAdder _adder = null!;
    private Label _text = null!;
    private Element _anim = null!;

    /// <summary>A counter on its own element with a coin text and an animation, after its first frame.</summary>
    private void Build(int balance, int iterations = 10, AudioSource? sound = null)
    {
        SaveData.Instance().Coins = balance;
        Tarnel_SaveLoad.SaveProgress();
        var e = new Element(_host.World, "Coins");
        _text = e.AddComponent<Label>();
        _anim = new Element("CoinsAnim", e);
        _anim.SetActive(false);
        _adder = e.AddComponent<CoinsAdder>(c =>
        {
            c.coins = _text;
            c.coinsAnim = _anim;
            c.doItrations = iterations;
            c.coinSound = sound;
        });
        _host.RunFrames(1);
    }

    private void Request(int coins)
    {
        // Only fields are set here; the counting starts when a later frame sees addNow. That gap
        // is what the "not yet seen" case relies on.
        _adder.addCoins = coins;
        _adder.addNow = true;
    }

    private static int OnDisk() => JsonFields.FromJson<SaveData>(File.ReadAllText(Tarnel_SaveLoad.filePath)).Coins;

    /// <summary>The texts shown, one per frame, while the count runs and a little after.</summary>
    private List<string> Watch(double seconds)
    {
        var shown = new List<string>();
        for (double t = 0; t < seconds; t += _host.Step)
        {
            _host.RunFrames(1);
            // A text is kept only when it differs from the last one, so ten frames on the same
            // number give one entry.
            if (shown.Count == 0 || shown[^1] != _text.Text) shown.Add(_text.Text);
        }
        return shown;
    }

    [Theory]
    [InlineData(200, 1000, 10, "300,400,500,600,700,800,900,1000,1100,1200", 1.0, 1200)] // ten steps
    [InlineData(0, 7, 10, "1,2,3,4,5,6,7", 0.7, 7)]                                       // fewer coins than steps
    [InlineData(0, 1234, 10, "123,246,369,492,615,738,861,984,1107,1230,1234", 1.0, 1234)] // a remainder at the end
    [InlineData(100, -25, 10, "98,96,94,92,90,88,86,84,82,80,75", 1.0, 75)]              // a negative amount
    [InlineData(100, -3, 10, "100", 0, 100)]                                              // too small to make a step
    [InlineData(50, 0, 10, "50", 0, 50)]
    [InlineData(0, 40, 4, "10,20,30,40", 0.4, 40)]                                          // the scene's own number of steps
    [InlineData(200, 1000, 0, "1200", 0.1, 1200)]                                         // no steps set: the whole amount in one
    [InlineData(200, 1000, -5, "1200", 0.1, 1200)]
    [InlineData(200, -50, -5, "150", 0.1, 150)]
    public void ACountShowsEachStepAndSavesTheWholeAmountAtTheEnd(int balance, int amount, int iterations, string steps, double lasts, int after)
    {
        Build(balance, iterations);
        Request(amount);
        // The extra 0.3 s lets the save and the hiding of the animation happen before they are
        // checked.
        var shown = Watch(lasts + 0.3);
        Assert.Equal(steps, string.Join(",", shown));
        Assert.Equal(after, SaveData.Instance().Coins);
        Assert.Equal(after, OnDisk());
        Assert.False(_anim.ActiveSelf);
        Assert.False(_adder.IsCounting);
    }

    [Fact]
    public void TheCountTakesATenthOfASecondOfRealTimePerStepEvenWithTheGameStopped()
    {
        Build(0);
        // With game time stopped, only real time can move the count. The first step lands in the
        // first frame, and half a second later five more make 600.
        _host.World.Clock.TimeScale = 0;
        Request(1000);
        _host.RunFrames(1);
        Assert.Equal("100", _text.Text);
        Assert.True(_anim.ActiveSelf);
        _host.RunSeconds(0.5);
        Assert.Equal("600", _text.Text);
        Assert.Equal(0, OnDisk()); // saved only at the end
        _host.RunSeconds(0.55);
        Assert.Equal(1000, OnDisk());
    }

    [Fact]
    public void TwoRequestsOverlapAndBothArePaidInFull()
    {
        Build(0);
        Request(1000);
        _host.RunSeconds(0.35);
        Request(500);
        _host.RunSeconds(0.3);
        // At 0.65 s neither count has run its full second, so the animation must still be on; it
        // may go off only after the later one ends.
        Assert.True(_anim.ActiveSelf);
        _host.RunSeconds(1.5);
        Assert.Equal(1500, SaveData.Instance().Coins);
        Assert.Equal(1500, OnDisk());
        Assert.False(_anim.ActiveSelf);
    }

    [Fact]
    public void TwoHandOversFinishingInOneFrameAreBothPaid()
    {
        Build(0);
        var inHand = new CoinsInHand();
        _adder.StartSequence(inHand.HandOver(_adder, 1000, null));
        _adder.StartSequence(inHand.HandOver(_adder, 250, null));
        _host.RunSeconds(0.05);
        Assert.True(_adder.IsCounting);
        _host.RunSeconds(1.5);
        Assert.Equal(1250, SaveData.Instance().Coins);
        Assert.Equal(1250, OnDisk());
        Assert.Equal("1250", _text.Text);
    }

    [Fact]
    public void TheCoinSoundLoopsWhileCoinsAreCountedAndStopsWithTheLastCount()
    {
        // On an element of its own, as a scene may put it: nothing else stops it.
        var sound = new Element(_host.World, "CoinSound").AddComponent<AudioSource>(a =>
        {
            a.Clip = new AudioClip("coin", 8000, 1, 800, () => new float[800]);
            a.Loop = true;
        });
        Build(0, sound: sound);
        Request(1000);
        _host.RunSeconds(0.55);
        Assert.True(sound.IsPlaying);
        Request(300);
        _host.RunSeconds(0.7); // the first count is over, the second is not
        Assert.True(_adder.IsCounting);
        Assert.True(sound.IsPlaying);
        _host.RunSeconds(0.6);
        Assert.False(_adder.IsCounting);
        Assert.False(sound.IsPlaying);

        // A count cut off stops it too.
        Request(500);
        _host.RunSeconds(0.25);
        Assert.True(sound.IsPlaying);
        _adder.FinishNow();
        Assert.False(sound.IsPlaying);
        Assert.Equal(1800, OnDisk());
    }

    [Fact]
    public void ABalanceStopsAtTheLargestValueRatherThanWrapping()
    {
        // There is room for only 500 of the 1000 coins, so plain int addition would wrap to a
        // negative balance.
        Build(int.MaxValue - 500);
        Request(1000);
        _host.RunSeconds(1.2);
        Assert.Equal(int.MaxValue, SaveData.Instance().Coins);
        Assert.Equal(int.MaxValue, OnDisk());
        Assert.Equal(int.MaxValue.ToString(), _text.Text);
    }

    // A scene clears the amount it wrote, by the flag (seen at the next frame) or at once; a
    // request raised afterwards then counts nothing in.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AResetClearsTheAmountWrittenSoALaterRequestAddsNothing(bool byFlag)
    {
        Build(300);
        _adder.addCoins = 500;
        if (byFlag)
        {
            _adder.resetNow = true;
            _host.RunFrames(1);
            Assert.False(_adder.resetNow);
        }
        else _adder.ResetVlaues();
        _adder.addNow = true;
        _host.RunSeconds(0.5);
        Assert.Equal(300, SaveData.Instance().Coins);
        Assert.Equal(300, OnDisk());
        Assert.Equal("300", _text.Text);

        // A reset in the frame of a request comes after it: the request is counted in whole.
        Request(200);
        _adder.resetNow = true;
        _host.RunSeconds(1.2);
        Assert.Equal(500, OnDisk());
    }

    [Theory]
    [InlineData("destroyed")]   // the scene ends
    [InlineData("switched off")] // its element is hidden
    [InlineData("quit")]        // the game quits
    [InlineData("not yet seen")] // the request was raised in the very frame the scene ends
    public void ACountCutOffAddsWhatIsLeftAtOnceAndSaves(string how)
    {
        Build(200);
        Request(1000);
        // After 0.35 s only part of the 1000 is counted, so a balance of 1200 proves that the rest
        // was added by the cut itself.
        if (how != "not yet seen") _host.RunSeconds(0.35);
        switch (how)
        {
            case "destroyed": _host.World.DestroyImmediate(_adder.Element); break;
            case "switched off": _adder.Element.SetActive(false); break;
            default: _host.World.Shutdown(); break;
        }
        Assert.Equal(1200, SaveData.Instance().Coins);
        Assert.Equal(1200, OnDisk());
        // Nothing is added twice afterwards.
        if (how == "switched off") _adder.Element.SetActive(true);
        _host.RunSeconds(1.5);
        Assert.Equal(1200, SaveData.Instance().Coins);
    }

    // Whatever is counted in, at any number of steps and whatever the game's speed, the balance
    // shown, held and saved ends at the start plus the amount (stopping at the largest balance).
    // Charges smaller than the number of steps are left out: the counter makes no step for them.
    [Fact]
    public void AnyCountEndsWithTheStartPlusTheAmountOnScreenAndOnDisk()
    {
        var amounts = Gen.OneOf(Gen.Int[0, 5_000], Gen.Int[0, int.MaxValue], Gen.Int[int.MinValue, -1]);
        var cases = Gen.Select(Gen.Int[0, int.MaxValue], amounts, Gen.Int[1, 20], Gen.OneOf(0f, 0.25f, 1f, 4f))
            .Where((start, amount, steps, _) => amount >= 0 || amount <= -steps);
        Properties.Check(cases, c =>
        {
            var (start, amount, steps, timeScale) = c;
            Build(start, steps);
            _host.World.Clock.TimeScale = timeScale;
            Request(amount);
            _host.RunSeconds(steps * 0.1 + 0.2);
            int expected = (int)Math.Clamp((long)start + amount, int.MinValue, int.MaxValue);
            Assert.False(_adder.IsCounting);
            Assert.Equal(expected, SaveData.Instance().Coins);
            Assert.Equal(expected, OnDisk());
            Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), _text.Text);
            _host.World.Destroy(_adder.Element);
        }, iter: 60);
    }
}
