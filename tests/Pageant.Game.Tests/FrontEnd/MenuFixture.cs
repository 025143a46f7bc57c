using Microsoft.Extensions.Time.Testing;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Game.Ads;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Ads.Simulated.AdMob;
using Pageant.Game.Ads.Simulated.Max;
using Pageant.Game.FrontEnd;
using Pageant.Game.FrontEnd.DailyRewards;
using Pageant.Game.Progress;
using Pageant.Game.Scenes;
using Pageant.Game.Tests.Progress;

namespace Pageant.Game.Tests.FrontEnd;

/// <summary>The main menu in a headless world with its own data folder and a clock the test sets.</summary>
public abstract class MenuFixture : HeadlessFixture
{
    protected MainMenu Menu { get; private set; } = null!;
    // Through the menu's world: a test may have opened it on another thread of work.
    protected DailyRewardsInterface Window => World.Services.Get<DailyRewardsInterface>()!;
    protected DailyRewardsCalendar Calendar => Window.dailyRewards!;

    private FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    protected MenuFixture()
    {
        Pageant.Engine.Elements.World.Require().Time = _clock;
    }

    /// <summary>The time the calendar believes (the worlds' wall clock); tests move it, backwards too.</summary>
    protected DateTime Now
    {
        get => _clock.GetUtcNow().UtcDateTime;
        set
        {
            var to = new DateTimeOffset(DateTime.SpecifyKind(value, DateTimeKind.Utc));
            if (to >= _clock.GetUtcNow())
            {
                _clock.SetUtcNow(to);
                return;
            }
            // A fake clock only moves forward; a clock set back is a clock of its own.
            _clock = new FakeTimeProvider(to);
            Pageant.Engine.Elements.World.Require().Time = _clock;
        }
    }

    /// <summary>Opens the menu and runs its first frames. <paramref name="before"/> may prepare the save first.</summary>
    protected void Open(int seed = 1, Action<SaveData>? before = null, Action<MainMenu>? scene = null, bool ads = true)
    {
        OpenWorld(seed);
        before?.Invoke(SaveData.Instance());
        if (before != null) Tarnel_SaveLoad.SaveProgress();
        World.Scenes.LoadScene(MainMenuScene.Name);
        Menu = MainMenu.Instance ?? throw new InvalidOperationException("no main menu");
        if (!ads) World.Destroy(MyAdsManager.Instance!.Element);
        scene?.Invoke(Menu);
        Host.RunFrames(3);
    }

    /// <summary>Waits until a rewarded video can be shown.</summary>
    protected void WaitForRewarded() => Host.RunUntil(() => MyAdsManager.Instance!.IsRewardedAvailable(), maxSeconds: 20);

    /// <summary>Sits the video on screen out and closes it; the reward arrives half a second later.</summary>
    protected void WatchToTheEnd()
    {
        var screen = AdScreen.For(World);
        Host.RunUntil(() => screen.Current != null, maxSeconds: 5);
        Host.RunUntil(() => screen.Current!.CountdownFinished, maxSeconds: 30);
        Host.Click(FullScreenAdView.CloseButtonName);
        Host.RunSeconds(0.6);
    }

    protected static SaveData OnDisk() => Pageant.Engine.Storage.JsonFields.FromJson<SaveData>(File.ReadAllText(Tarnel_SaveLoad.filePath));
}
