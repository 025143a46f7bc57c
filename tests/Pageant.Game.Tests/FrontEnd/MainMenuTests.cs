/*
 * Drives the main menu in a headless world by clicking elements by name and running frames, then
 * compares the screen, the progress in memory and the save file. Each test starts with Open, which
 * lets its before callback prepare and save the progress, loads the menu scene and sets Menu.
 * OnDisk rereads the file, so it proves a save took place, while SaveData.Instance() gives the
 * copy in memory. IsFirstTime = true means that the first start's 1500 coins have already been
 * given, so tests that need an exact balance set it, and tests of the gift leave it out.
 */
using Pageant.Engine.Elements;
using Pageant.Game.Ads;
using Pageant.Game.Ads.Simulated;
using Pageant.Game.Analytics;
using Pageant.Game.FrontEnd;
using Pageant.Game.Progress;
using Pageant.Game.Scenes;

namespace Pageant.Game.Tests.FrontEnd;

public class MainMenuTests : MenuFixture
{
    /// <summary>
    /// Nobody taps here, so the contest comes by the menu's own timers. The loading panel and its
    /// sprite are fetched before the click because the arrival happens in another scene, where the
    /// sprite is compared again.
    /// </summary>
    [Fact]
    public void PlayFadesTheLoadingScreenInAndTheContestArrivesThroughItFadingItAway()
    {
        Open();
        var loading = Menu.uIElements.LoadingPanel!;
        var backdrop = loading.GetComponent<Pageant.Engine.UI.Image>()!.Sprite;
        Host.Click("PlayButton");
        // Shown at once, drawn fading in.
        Assert.True(loading.ActiveSelf);
        // Being active says nothing about being drawn in full: DisplayAlpha starts below 1 and is
        // still strictly between 0 and 1 three frames later.
        Assert.True(loading.DisplayAlpha < 1f);
        Host.RunFrames(3);
        Assert.InRange(loading.DisplayAlpha, 0.01f, 0.99f);
        // The bar and the wait take a little over 8 s without a tap, so 15 s leaves room before
        // the test gives up.
        Host.RunUntil(() => Pageant.Game.Contest.PageantMode.Instance != null, maxSeconds: 15);
        Host.RunFrames(1);
        // The veil is already inactive when it is looked up; Lingering tells how far it still
        // shows. It is at least half there after one frame and gone 0.35 s later.
        var veil = World.Find("ArrivalFade")!;
        Assert.False(veil.ActiveSelf);
        Assert.InRange(veil.Lingering, 0.5f, 1f);
        // It is the menu's loading screen, title and all.
        Assert.Same(backdrop, veil.GetComponent<Pageant.Engine.UI.Image>()!.Sprite);
        Assert.Equal("Loading...", veil.Find("Title")!.GetComponent<Pageant.Engine.UI.Label>()!.Text);
        Host.RunSeconds(0.35);
        Assert.Equal(0f, veil.Lingering);
    }

    /// <summary>
    /// Without a before callback no progress is written ahead, so this is a true first start and
    /// the gift is due.
    /// </summary>
    [Fact]
    public void AFreshInstallShowsNoCoinsThenCountsInTheFirstStartGiftOnce()
    {
        Open();
        Assert.Equal("0", Menu.totalGems!.Text);
        // The gift is promised in the file before a single coin is counted.
        Assert.True(OnDisk().IsFirstTime);
        // Flag set and coins still 0 is the state between promise and payment. The balance reaches
        // the file only with the count, which is over within 1.5 s.
        Assert.Equal(0, OnDisk().Coins);
        Host.RunSeconds(1.5);
        Assert.Equal("1500", Menu.totalGems.Text);
        Assert.Equal(1500, OnDisk().Coins);

        // Discarding the copy in memory makes the second menu read the file again. Open gets no
        // callback here either, so the flag it finds is the one the first run saved, and the
        // balance must stay at 1500 rather than reach 3000.
        SaveData.Discard();
        Open();
        Host.RunSeconds(1.5);
        Assert.Equal(1500, OnDisk().Coins);
        Assert.Equal("1500", Menu.totalGems!.Text);
    }

    /// <summary>
    /// Two payments overlap: the gift is still counting when the daily reward is added. The final
    /// balance must hold both, on disk and in the label.
    /// </summary>
    [Fact]
    public void ADailyRewardClaimedWhileTheGiftIsCountedStaysInTheBalanceOnScreen()
    {
        Open();
        // Both conditions are needed, as the claim can only be clicked when the window is ready
        // and must fall inside the count. The further 0.3 s puts the count partway, and the
        // assertion after the clicks proves it had not ended.
        Host.RunUntil(() => Menu.coinsAdder!.IsCounting && Window.readyToClaim, maxSeconds: 2);
        Host.RunSeconds(0.3);
        Host.Click("DailyClaimButton");
        Host.Click("ClaimButton");
        Assert.True(Menu.coinsAdder!.IsCounting, "the claim came after the count");
        Host.RunUntil(() => !Menu.coinsAdder.IsCounting, maxSeconds: 3);
        Assert.Equal(1500 + MainMenuScene.DailyCoins[0], OnDisk().Coins);
        Assert.Equal(OnDisk().Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Menu.totalGems!.Text);
    }

    /// <summary>
    /// Each case adds a second copy of one controller to a running menu. The copy must switch
    /// itself off and be destroyed without replacing the live instance or touching the progress.
    /// </summary>
    [Theory]
    [InlineData(nameof(MainMenu))]
    [InlineData(nameof(DailyRewardsInterface))]
    [InlineData(nameof(MyAdsManager))]
    [InlineData(nameof(GAManager))]
    [InlineData(nameof(BgMusic))]
    public void ADuplicateControllerDoesNothingElseAndLeavesUnsavedProgressAlone(string kind)
    {
        // The gift is marked as given, so the balance is 0 and the 55 coins added below are the
        // only ones. A reload from the file would bring back 0.
        Open(before: d => d.IsFirstTime = true);
        var live = (MainMenu.Instance, DailyRewardsInterface.Instance, MyAdsManager.instance, GAManager.Instance, BgMusic.Instance);
        // Coins counted in memory, not saved yet: a duplicate's first-frame reload would throw them away.
        SaveData.Instance().Coins += 55;
        var extra = new Element(World, "Extra");
        Behaviour duplicate = kind switch
        {
            nameof(MainMenu) => extra.AddComponent<MainMenu>(),
            nameof(DailyRewardsInterface) => extra.AddComponent<DailyRewardsInterface>(),
            nameof(MyAdsManager) => extra.AddComponent<MyAdsManager>(),
            nameof(GAManager) => extra.AddComponent<GAManager>(),
            _ => extra.AddComponent<BgMusic>(),
        };
        // Checked before any frame runs: the duplicate has to be disabled as soon as it is added,
        // since its destruction is only expected within the next two frames.
        Assert.False(duplicate.IsActiveAndEnabled);
        Host.RunFrames(2);
        Assert.True(duplicate.IsDestroyed);
        Assert.Equal(55, SaveData.Instance().Coins);
        // Compares all five instances, not just the duplicated kind, so a copy that disturbs
        // another controller fails too.
        Assert.Equal(live, (MainMenu.Instance, DailyRewardsInterface.Instance, MyAdsManager.instance, GAManager.Instance, BgMusic.Instance));
    }

    [Theory]
    [InlineData(0.05)] // before the gift reaches the counter
    [InlineData(0.5)]  // halfway through the count
    public void QuittingDuringTheFirstStartGiftLosesNoCoin(double after)
    {
        // A fresh install, so the gift is pending. In both cases the file already says it was
        // given, so coins not paid out at shutdown would be lost for good.
        Open();
        Host.RunSeconds(after);
        Assert.True(OnDisk().IsFirstTime);
        // Shutdown stands for quitting, and no frames run after it: the rest of the gift must be
        // saved during the call itself. At 0.5 s part of it has been counted, and the total must
        // still be 1500, not more.
        World.Shutdown();
        Assert.Equal(1500, OnDisk().Coins);
        Assert.Equal(1500, SaveData.Instance().Coins);
    }

    [Fact]
    public void TheMenuShowsTheSavedProgress()
    {
        // Each number differs from the others, so a label bound to the wrong field shows up. With
        // the flag set no gift is added, and 2345 is what the labels must read from the first
        // frames on.
        Open(before: d =>
        {
            d.IsFirstTime = true;
            d.Coins = 2345;
            d.Rank = 12;
            d.GamePlayedIndex = 20;
            d.MultiPlayerWinIndex = 9;
            d.TotalEarnedGemsValue = 4100;
            d.rankFillbar = 0.4f;
            d.SelectedAvatar = 2;
        });
        Assert.Equal(("2345", "2345", "12", "12"), (Menu.totalGems!.Text, Menu.totalGemsInPanel!.Text,
            Menu.playerElements.playerRankInSlot!.Text, Menu.playerElements.playerRankInPanel!.Text));
        Assert.Equal(("20", "9", "4100"), (Menu.totalGamePlayed!.Text, Menu.multiPlayerWin!.Text, Menu.totalGemsEarned!.Text));
        Assert.Equal(0.4f, Menu.rankFillbar!.FillAmount, 3);
        Assert.Same(Menu.avatarSprites[2], Menu.playerElements.avatarInSlot!.Sprite);
        Assert.Same(Menu.avatarSprites[2], Menu.playerElements.avatarInPanel!.Sprite);
    }

    /// <summary>
    /// The save can hold fewer entries than the scene has avatars. The saved ones win, and the list
    /// is filled up to the scene's length with the scene's own locks.
    /// </summary>
    [Fact]
    public void SavedAvatarLocksOverrideTheSceneAndNewAvatarsGetTheirSceneDefaults()
    {
        // Four saved entries, all the other way round from the scene's defaults.
        Open(before: d =>
        {
            d.IsFirstTime = true;
            d.ModeProps = [new() { isLocked = true }, new() { isLocked = true }, new() { isLocked = false }, new() { isLocked = false }];
        });
        int n = Menu.itemInfo.Length;
        var saved = OnDisk().ModeProps;
        Assert.Equal(n, saved.Count);
        for (int i = 0; i < n; i++)
        {
            // Entries 0 and 1 were saved locked, 2 and 3 open. From 4 on the scene decides: locked
            // from index FreeAvatars upwards. The file, the item and its lock icon must all agree.
            bool expected = i < 4 ? i < 2 : i >= MainMenuScene.FreeAvatars;
            Assert.Equal(expected, saved[i].isLocked);
            Assert.Equal(expected, Menu.itemInfo[i].isLocked);
            Assert.Equal(expected, Menu.itemInfo[i].LockIcon!.ActiveSelf);
        }
    }

    /// <summary>
    /// Avatar 3 is open from the start, so one tap both saves it and changes the picture, before
    /// Done is clicked. Done only swaps the picker for the profile.
    /// </summary>
    [Fact]
    public void TappingAnOpenAvatarShowsItAndSavesTheChoice()
    {
        Open(before: d => d.IsFirstTime = true);
        Host.Click("PlayerSlot");
        Host.Click("EditPlayerButton");
        Host.Click("Avatar3");
        Assert.Equal(3, OnDisk().SelectedAvatar);
        Assert.Same(Menu.avatarSprites[3], Menu.playerElements.avatarInSlot!.Sprite);
        Host.Click("SaveAvatarButton");
        Assert.True(Menu.uIElements.profileContainer!.ActiveSelf);
        Assert.False(Menu.uIElements.avaterContainer!.ActiveSelf);
    }

    [Fact]
    public void ClosingTheStatisticsShowsTheMenusInterstitialAtMostOnceIn45Seconds()
    {
        // An interstitial is loaded before the first close, so the absence of one below is due to
        // the pause and not to an empty network.
        Open(before: d => d.IsFirstTime = true);
        var screen = Pageant.Game.Ads.Simulated.AdScreen.For(World);
        Host.RunUntil(() => MyAdsManager.Instance!.IsInterstitialAvailable(), maxSeconds: 20);
        void CloseStatistics()
        {
            Host.Click("PlayerSlot");
            Assert.True(Menu.uIElements.playerStatusPanel!.ActiveSelf);
            Host.Click("BackButton");
            Assert.False(Menu.uIElements.playerStatusPanel.ActiveSelf);
        }
        // Waits for the countdown before closing, then runs 0.2 s so that the card is off the
        // screen before the next step looks at it.
        void SitOutTheCard()
        {
            Host.RunUntil(() => screen.Current!.CountdownFinished, maxSeconds: 30);
            Host.Click(Pageant.Game.Ads.Simulated.FullScreenAdView.CloseButtonName);
            Host.RunSeconds(0.2);
        }

        // Not in the menu's first 45 s.
        CloseStatistics();
        Assert.Null(screen.Current);
        Host.RunUntil(() => World.Clock.Time >= 44.5, maxSeconds: 60);
        CloseStatistics();
        Assert.Null(screen.Current);

        // From at least 44.5 s this passes 45 s, so the two closes fall on either side of the
        // limit.
        Host.RunSeconds(0.6);
        CloseStatistics();
        Assert.Equal(Pageant.Game.Ads.Simulated.FullScreenAdKind.Interstitial, screen.Current?.Kind);
        // Read while the card is up, before its countdown is sat out: the pause runs from the
        // showing, not from the closing, so 45.1 s after this moment the next one is due.
        double shownAt = World.Clock.Time;
        SitOutTheCard();

        // The next one waits 45 s from the last.
        Host.RunUntil(() => MyAdsManager.Instance!.IsInterstitialAvailable(), maxSeconds: 20);
        // Another interstitial has loaded by now, so again only the pause can hold it back.
        CloseStatistics();
        Assert.Null(screen.Current);
        Host.RunUntil(() => World.Clock.Time >= shownAt + 45.1, maxSeconds: 60);
        CloseStatistics();
        Assert.Equal(Pageant.Game.Ads.Simulated.FullScreenAdKind.Interstitial, screen.Current?.Kind);
        SitOutTheCard();

        // A rewarded video watched for coins starts the pause again.
        Host.RunSeconds(46);
        WaitForRewarded();
        Host.Click("AddCoins");
        Host.Click("WatchVideoButton");
        WatchToTheEnd();
        // More than 46 s have passed since the last interstitial, so this close would show one if
        // the rewarded video had not restarted the pause.
        CloseStatistics();
        Assert.Null(screen.Current);
        Host.RunSeconds(45.1);
        CloseStatistics();
        Assert.Equal(Pageant.Game.Ads.Simulated.FullScreenAdKind.Interstitial, screen.Current?.Kind);
    }

    /// <summary>
    /// The choice and the unlocking happen at different times: the tap saves the avatar's index,
    /// while the picture and the locks wait for the reward.
    /// </summary>
    [Fact]
    public void ALockedAvatarIsChosenAtOnceAndOpensWithTheVideo()
    {
        Open(before: d => d.IsFirstTime = true);
        WaitForRewarded();
        // Locks start at index FreeAvatars, so this is the second locked avatar.
        int locked = MainMenuScene.FreeAvatars + 1;
        var before = Menu.playerElements.avatarInSlot!.Sprite;
        Host.Click("PlayerSlot");
        Host.Click("EditPlayerButton");
        Host.Click("Avatar" + locked);
        Assert.Equal(locked, OnDisk().SelectedAvatar);
        Assert.Same(before, Menu.playerElements.avatarInSlot.Sprite);

        WatchToTheEnd();
        Assert.False(Menu.itemInfo[locked].isLocked);
        Assert.False(OnDisk().ModeProps[locked].isLocked);
        Assert.Same(Menu.avatarSprites[locked], Menu.playerElements.avatarInSlot.Sprite);
        Assert.Same(Menu.avatarSprites[locked], Menu.playerElements.avatarInPanel!.Sprite);
        Assert.False(Menu.itemInfo[locked].LockIcon!.ActiveSelf);
        Assert.False(Menu.itemInfo[locked].videoIcon!.ActiveSelf);
        Assert.Equal(Pageant.Game.FrontEnd.RewardType.none, Menu.CurrentRewardType);
    }

    /// <summary>
    /// The reward must belong to the avatar whose video was watched, not to the one selected when
    /// it arrives. The steps of WatchToTheEnd are written out here to fit a tap in between closing
    /// and reward.
    /// </summary>
    [Fact]
    public void AnAvatarVideoUnlocksTheAvatarItWasWatchedForWhicheverIsTappedBeforeItsRewardLands()
    {
        Open(before: d => d.IsFirstTime = true);
        WaitForRewarded();
        int locked = MainMenuScene.FreeAvatars + 1;
        Host.Click("PlayerSlot");
        Host.Click("EditPlayerButton");
        Host.Click("Avatar" + locked);
        var screen = AdScreen.For(World);
        Host.RunUntil(() => screen.Current != null, maxSeconds: 5);
        Host.RunUntil(() => screen.Current!.CountdownFinished, maxSeconds: 30);
        Host.Click(FullScreenAdView.CloseButtonName);
        // Within the half second before the reward lands, a free avatar is chosen instead.
        Host.RunSeconds(0.2);
        Host.Click("Avatar0");
        // Together with the 0.2 s above this makes 0.7 s since closing, past the half second the
        // reward takes.
        Host.RunSeconds(0.5);

        Assert.False(Menu.itemInfo[locked].isLocked);
        Assert.False(OnDisk().ModeProps[locked].isLocked);
        Assert.False(Menu.itemInfo[locked].LockIcon!.ActiveSelf);
        // The later choice stands: avatar 0 is the one saved and shown.
        Assert.Equal(0, OnDisk().SelectedAvatar);
        Assert.Same(Menu.avatarSprites[0], Menu.playerElements.avatarInSlot!.Sprite);
        Assert.Equal(Pageant.Game.FrontEnd.RewardType.none, Menu.CurrentRewardType);
    }

    [Fact]
    public void TheCoinOfferPaysAThousandCoinsForAWatchedVideo()
    {
        // The gift is marked as given, so 200 plus the offer's 1000 must make exactly 1200 once
        // the count has run.
        Open(before: d => { d.IsFirstTime = true; d.Coins = 200; });
        WaitForRewarded();
        Host.Click("AddCoins");
        Assert.True(Menu.uIElements.enoughCoinPanel!.ActiveSelf);
        Assert.False(Window.dailyClaimPanel!.ActiveSelf);
        Host.Click("WatchVideoButton");
        Assert.False(Menu.uIElements.enoughCoinPanel.ActiveSelf);
        WatchToTheEnd();
        Assert.True(Window.dailyClaimPanel.ActiveSelf);
        Host.RunSeconds(1.5);
        Assert.Equal(1200, OnDisk().Coins);
        Assert.Equal("1200", Menu.totalGems!.Text);
    }

    [Theory]
    [InlineData(false)] // the player leaves the video before its countdown, forfeiting the coins
    [InlineData(true)]  // the second network has the only video, and it fails to show
    public void AFreeCoinsVideoThatEndsWithoutARewardBringsTheDailyRewardButtonBack(bool failsToShow)
    {
        // The networks are set up in the scene callback, after the menu has loaded but before its
        // first frames. AdMob's loads fail, so the video that WaitForRewarded finds is Max's, and
        // that one fails on display.
        Open(before: d => { d.IsFirstTime = true; d.Coins = 200; }, scene: _ =>
        {
            if (!failsToShow) return;
            Pageant.Game.Ads.Simulated.AdMob.AdMobNetwork.For(World).Rewarded.FailNextLoads(1000);
            Pageant.Game.Ads.Simulated.Max.MaxNetwork.For(World).Rewarded.DisplayFailureRate = 1;
        });
        WaitForRewarded();
        Host.Click("AddCoins");
        Host.Click("WatchVideoButton");
        Assert.False(Window.dailyClaimPanel!.ActiveSelf);
        if (!failsToShow)
        {
            var screen = Pageant.Game.Ads.Simulated.AdScreen.For(World);
            Host.RunUntil(() => screen.Current != null, maxSeconds: 5);
            // Two seconds in, the countdown is still running, so closing now gives up the reward.
            Host.RunSeconds(2);
            Host.Click(Pageant.Game.Ads.Simulated.FullScreenAdView.CloseButtonName);
        }
        // Long enough for a reward to have landed, as one comes half a second after closing; the
        // balance must still be 200.
        Host.RunSeconds(1);
        Assert.True(Window.dailyClaimPanel.ActiveSelf);
        Assert.False(Menu.uIElements.enoughCoinPanel!.ActiveSelf);
        Assert.Equal(200, SaveData.Instance().Coins);
        // The offer is there to try again.
        Host.Click("AddCoins");
        Assert.True(Menu.uIElements.enoughCoinPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]   // the manager is there, but nothing has loaded yet
    [InlineData(false)]  // no manager at all
    public void WithoutAVideoTheNoticeShowsForTwoSecondsAndNothingIsPaid(bool withManager)
    {
        // With ads false, Open destroys the ads manager before the first frames, so the menu has
        // to cope with there being none.
        Open(before: d => { d.IsFirstTime = true; d.Coins = 200; }, ads: withManager);
        if (withManager) Assert.False(MyAdsManager.Instance!.IsRewardedAvailable());
        Host.Click("AddCoins");
        Host.Click("WatchVideoButton");
        var notice = Menu.uIElements.videoAdNotAvailablePopUp!;
        Assert.True(notice.ActiveSelf);
        Assert.True(Menu.uIElements.enoughCoinPanel!.ActiveSelf);
        // The notice is still up after 2.0 s and gone by 2.4 s; the margin leaves room for whole
        // frames. The offer stays open behind it.
        Host.RunSeconds(2.0);
        Assert.True(notice.ActiveSelf);
        Host.RunSeconds(0.4);
        Assert.False(notice.ActiveSelf);
        Assert.Equal(200, SaveData.Instance().Coins);
    }

    [Fact]
    public void PlayLoadsARandomModeAfterTheBarAndTheWaitWhenNobodyTaps()
    {
        // Collects the scenes that twelve fixed seeds lead to. All three modes must turn up, and
        // each arrival must match the level drawn for it.
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 12; seed++)
        {
            SaveData.Discard();
            Open(seed, before: d => d.IsFirstTime = true);
            Host.Click("PlayButton");
            Assert.True(Menu.uIElements.LoadingPanel!.ActiveSelf);
            Assert.False(Window.dailyClaimPanel!.ActiveSelf);
            // Read before the scene changes, while the menu that drew the level is still there to
            // ask.
            string scene = Menu.DrawnLevel.ToString();
            // Only the first seed sits out the full wait: the tap button appears between 3.0 and
            // 3.2 s, and the mode loads by itself between 8.0 and 8.3 s. The other seeds tap as
            // soon as they can, which keeps the test short.
            if (seed == 1)
            {
                Host.RunSeconds(3.0);
                Assert.False(Menu.uIElements.tapToContinueBtn!.ActiveSelf);
                Host.RunSeconds(0.2);
                Assert.True(Menu.uIElements.tapToContinueBtn.ActiveSelf);
                Host.RunSeconds(4.8);
                Assert.Equal(MainMenuScene.Name, World.Scenes.ActiveScene);
                Host.RunSeconds(0.3);
            }
            else
            {
                Host.RunUntil(() => Menu.uIElements.tapToContinueBtn!.ActiveSelf, maxSeconds: 5);
                Host.Click("TapToContinue");
                Host.RunFrames(2);
            }
            Assert.Equal(scene, World.Scenes.ActiveScene);
            seen.Add(scene);
            // Drops the contest just reached, so that the next seed does not start with it still
            // set.
            Pageant.Game.Contest.PageantMode.Instance = null;
        }
        Assert.Equal(3, seen.Count);
    }
}
