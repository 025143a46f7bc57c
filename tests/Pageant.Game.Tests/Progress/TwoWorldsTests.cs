/*
 * Checks that what static members such as MainMenu.Instance and SaveData.Instance() return belongs
 * to the world entered at the time, not to the process. Menu starts each game on its own data
 * folder and fake clock and brings it to the main menu. The test builds both games before entering
 * either, changes and saves a, then enters b and looks for traces of a.
 */
using Microsoft.Extensions.Time.Testing;
using Pageant.Engine.Elements;
using Pageant.Engine.Hosting;
using Pageant.Engine.Platform;
using Pageant.Game.Ads;
using Pageant.Game.FrontEnd;
using Pageant.Game.FrontEnd.DailyRewards;
using Pageant.Game.Progress;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.Progress;

/// <summary>Two whole games in one process, as the tests run them side by side.</summary>
public sealed class TwoWorldsTests : HeadlessFixture
{
    private static HeadlessHost Menu(string dataDir, DateTimeOffset now)
    {
        AppPaths.UseDataDir(dataDir);
        var host = new HeadlessHost(new World(1));
        // Set before the scene loads, so a date read while the menu starts already comes from this
        // clock.
        host.World.Time = new FakeTimeProvider(now);
        SceneCatalog.RegisterAll(host.World);
        host.World.Scenes.LoadScene(MainMenuScene.Name);
        host.RunFrames(3);
        return host;
    }

    [Fact]
    public void TwoWorldsNeverSeeEachOthersControllersProgressFilesOrClock()
    {
        var a = Menu(Path.Combine(DataDir, "a"), new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        var b = Menu(Path.Combine(DataDir, "b"), new DateTimeOffset(2031, 7, 9, 8, 0, 0, TimeSpan.Zero));

        MainMenu menuA;
        SaveData dataA;
        using (a.World.Enter())
        {
            menuA = MainMenu.Instance!;
            dataA = SaveData.Instance();
            dataA.Coins = 4321;
            // b was built last, so a save path shared by the process would now point into b's
            // folder and put the 4321 coins there.
            Tarnel_SaveLoad.SaveProgress();
            Assert.Same(MyAdsManager.Instance, a.World.FindAll<MyAdsManager>().Single());
            Assert.Equal(2026, DailyRewardsInterface.Instance!.dailyRewards!.now.Year);
        }
        using (b.World.Enter())
        {
            Assert.NotNull(MainMenu.Instance);
            Assert.NotSame(menuA, MainMenu.Instance);
            Assert.NotSame(dataA, SaveData.Instance());
            Assert.NotEqual(4321, SaveData.Instance().Coins);
            Assert.Equal(Path.Combine(DataDir, "b", Tarnel_SaveLoad.FileName), Tarnel_SaveLoad.filePath);
            Assert.Same(MyAdsManager.Instance, b.World.FindAll<MyAdsManager>().Single());
            Assert.Equal(2031, DailyRewardsInterface.Instance!.dailyRewards!.now.Year);
        }
        // Memory can be separate while the files are not, so the disk is checked too; the read
        // throws if b has no save file by now.
        Assert.DoesNotContain("4321", File.ReadAllText(Path.Combine(DataDir, "b", Tarnel_SaveLoad.FileName)));

        // The analytics start-ups finish on worker threads; they land before the folder goes.
        foreach (var hook in a.World.FindAll<Pageant.Game.Analytics.FirebaseAnalytics>(true).Concat(b.World.FindAll<Pageant.Game.Analytics.FirebaseAnalytics>(true)))
            hook.StartUp?.Wait(TimeSpan.FromSeconds(10), TestContext.Current.CancellationToken);
    }
}
