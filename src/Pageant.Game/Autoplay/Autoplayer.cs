namespace Pageant.Game.Autoplay;

/// <summary>
/// The scripted player: from the splash it plays contest after contest through taps only, as a
/// person would, with choices drawn from its seed: claims the daily reward, now and then picks an
/// avatar or watches a video for coins, dresses every category (buying what it can afford, now and
/// then unlocking through a video or closing the pop-up instead), previews, sometimes keeps or shares
/// a picture, submits (sometimes unfinished), answers the rate panel, takes the plain or the
/// multiplied reward, sits out or closes each advertisement and taps continue at once or late.
///
/// It keeps a ledger of every coin the screen promised or took, with the reason, and after every
/// contest checks the save file on disk against it: rank and contests played up by exactly one, the
/// balance equal to the balance before plus the ledger, the gems within their range, everything it
/// bought or unlocked still unlocked, and a file that parses with a digest that matches.
/// </summary>
public sealed class Autoplayer : Player
{
    private readonly int _contests;
    private readonly List<LedgerEntry> _ledger = new();
    private readonly List<(PageantModeConfig Mode, int Category, int Item)> _unlockedItems = new();
    private readonly HashSet<int> _unlockedAvatars = new();
    private readonly HashSet<string> _pictures = new();
    private SaveData _before = new();
    private int _ledgerMark;
    // Where the grants shown on screen stood at the last check.
    private int _shownMark;
    private int _played;
    private Video? _video;
    private bool _inAd;
    private int? _earnedGems;
    private bool? _won;

    /// <summary>What a rewarded video the player asked for should bring.</summary>
    private sealed class Video
    {
        public required string Reason;
        public Func<int>? Coins;
        public Action? Earned;
        public int ResolvedCoins;
    }

    public Autoplayer(World world, int seed, int contests) : base(world, seed)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(contests, 1);
        _contests = contests;
    }

    protected override string Name => "autoplay";

    /// <summary>Contests played and checked so far.</summary>
    public int ContestsPlayed => _played;

    /// <summary>Every entry of the ledger, oldest first.</summary>
    public IReadOnlyList<LedgerEntry> Ledger => _ledger;

    /// <summary>
    /// A failed contest check is logged and counted and the run goes on from what is on disk (for
    /// long soaks that count failures); otherwise the first failure ends the run.
    /// </summary>
    public bool ContinueAfterFailedChecks { get; set; }

    /// <summary>Contest checks that failed (only more than one with <see cref="ContinueAfterFailedChecks"/>).</summary>
    public int FailedChecks { get; private set; }

    /// <summary>Called after each contest's checks, with its number (the bench reads the memory here).</summary>
    public Action<int>? ContestChecked { get; set; }

    /// <summary>
    /// Seconds to stand still, touching nothing, on the first menu, the first dressing screen and
    /// that contest paused (the window bench reads the game's idle processor time there); 0: none.
    /// </summary>
    public double StandSeconds { get; set; }

    /// <summary>Called as a stand begins (true) and as it ends (false), with the screen's name.</summary>
    public Action<string, bool>? Standing { get; set; }

    private IEnumerator Stand(string screen)
    {
        if (StandSeconds <= 0) yield break;
        // What the screen opened with (a panel sliding in) is over first.
        yield return Wait(2);
        Standing?.Invoke(screen, true);
        yield return Wait(StandSeconds);
        Standing?.Invoke(screen, false);
    }

    // ------------------------------------------------------------------ the run

    protected override IEnumerator Script()
    {
        _before = ReadSave()?.Data ?? new SaveData();
        Log.Info($"autoplay: seed {Seed.ToString(CultureInfo.InvariantCulture)}, {_contests.ToString(CultureInfo.InvariantCulture)} contest(s), from rank {_before.Rank.ToString(CultureInfo.InvariantCulture)} with {_before.Coins.ToString(CultureInfo.InvariantCulture)} coins");

        Step = "splash";
        Screen = "splash";
        // The splash is up only while the menu loads: its picture is the very first frame.
        if (World.Scenes.ActiveScene == Scenes.SplashScene.Name || World.Scenes.ActiveScene == null)
            Picture("01-splash");
        yield return Until(() => World.Scenes.ActiveScene == Scenes.MainMenuScene.Name, "the main menu");

        bool first = true;
        while (true)
        {
            yield return AtMenu(first);
            first = false;
            if (_played >= _contests) break;
            yield return PlayContest();
        }
    }

    protected override void BeforeStep(PlayScript script)
    {
        if (!_inAd && CurrentAd() is { } ad) script.Interrupt(HandleAd(ad));
    }

    // ------------------------------------------------------------------ the main menu

    private IEnumerator AtMenu(bool first)
    {
        Screen = "menu";
        Step = "main menu";
        yield return Until(() => CanTap("PlayButton") || Shows("DailyRewardPanel"), "the main menu's Play button");
        if (first && !_before.IsFirstTime) Grant(MainMenu.FirstStartCoins, "welcome coins on the first start");
        yield return Wait(0.8);
        if (first) yield return Stand("menu");
        if (!_pictures.Contains("02-menu")) Picture("02-menu");
        else if (_played == 1) Picture("15-menu-after-contest");

        if (_played > 0)
        {
            yield return Settle();
            Check();
            if (_played >= _contests) yield break;
        }

        // The daily reward when it is offered; now and then a look at it when it is not.
        if (TextOf("DailyClaimButton/Time") == "Claim") yield return ClaimDaily();
        else if (Chance(0.15)) yield return PeekDaily();

        // Pictures kept by an earlier run (or put there by hand): My looks must list them.
        if (first && AlbumHoldsAnything()) yield return LookAtMyLooks();

        if (Chance(0.3)) yield return PickAvatar();
        if (Chance(0.25)) yield return CoinsForVideo();

        Step = "play";
        yield return Wait(Hesitation());
        yield return Tap("PlayButton");
        yield return Continue(Scenes.MainMenuScene.Name, "the loading screen into the contest");
    }

    private IEnumerator ClaimDaily()
    {
        Step = "daily reward";
        yield return Tap("DailyClaimButton");
        yield return Until(() => CanTap("DailyRewardPanel/Panel/ClaimButton"), "the daily reward's Claim button");
        yield return Wait(0.5);
        Picture("03-daily");
        yield return Tap("DailyRewardPanel/Panel/ClaimButton");
        yield return Until(() => Shows("PanelReward/Frame/Message") && Number(TextOf("PanelReward/Frame/Message")) != null, "the reward pop-up");
        string text = TextOf("PanelReward/Frame/Message")!;
        if (text.Contains("Coins", StringComparison.Ordinal)) Grant(Number(text)!.Value, "daily reward (\"" + text + "\")");
        yield return Wait(Hesitation());
        yield return Tap("CloseRewardButton");
        yield return Wait(Hesitation());
        if (CanTap("DailyRewardPanel/Panel/CloseButton") && Chance(0.5)) yield return Tap("DailyRewardPanel/Panel/CloseButton");
        else yield return Tap("CloseWindowButton");
    }

    private IEnumerator PeekDaily()
    {
        Step = "daily reward, not due";
        yield return Tap("DailyClaimButton");
        yield return Wait(0.5);
        if (CanTap("NotReadyOkButton")) yield return Tap("NotReadyOkButton");
        else if (CanTap("CloseWindowButton")) yield return Tap("CloseWindowButton");
    }

    /// <summary>Longer than the album of any player takes to list; only a listing that never comes fails here.</summary>
    private const double LooksWithin = 10;

    private static bool AlbumHoldsAnything()
    {
        try
        {
            return Directory.Exists(LooksAlbum.Folder) && Directory.EnumerateFileSystemEntries(LooksAlbum.Folder).Any();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Opens My looks, waits for the grid and the small pictures in sight, and says in the log how long each took.</summary>
    private IEnumerator LookAtMyLooks()
    {
        Step = "my looks";
        yield return Tap(Scenes.LooksPanelBuilder.ButtonName);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        yield return UntilWallClock(() => !string.IsNullOrEmpty(TextOf("LooksPanel/Count")), "My looks to list the album", LooksWithin);
        double listed = clock.Elapsed.TotalSeconds;
        string count = TextOf("LooksPanel/Count")!;
        yield return UntilWallClock(() => Seek("LooksPanel/LooksScroll/Content").SelectMany(c => c.Children)
                .Where(cell => cell.ActiveSelf).All(cell => cell.Find("Thumbnail")?.GetComponent<Image>()?.Sprite != null),
            "the small pictures of My looks", LooksWithin);
        double shown = clock.Elapsed.TotalSeconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"autoplay: My looks listed {count} in {listed:0.000} s, their small pictures in {shown:0.000} s"));
        yield return Wait(Hesitation());
        yield return Tap("LooksPanel/BackButton");
    }

    private IEnumerator PickAvatar()
    {
        Step = "avatar";
        yield return Tap("PlayerSlot");
        yield return Wait(Hesitation());
        yield return Tap("EditPlayerButton");
        yield return Wait(0.3);
        var choices = Enumerable.Range(0, 40).Select(i => "Avatar" + i.ToString(CultureInfo.InvariantCulture))
            .Where(n => Tappable("Content/" + n) != null).ToList();
        if (choices.Count > 0)
        {
            string name = choices[Random.Next(choices.Count)];
            var avatar = Tappable("Content/" + name)!;
            bool locked = avatar.Find("Lock")?.ActiveInHierarchy == true;
            int index = int.Parse(name.AsSpan("Avatar".Length), CultureInfo.InvariantCulture);
            if (locked)
            {
                var asked = _video = new Video { Reason = "avatar " + index.ToString(CultureInfo.InvariantCulture), Earned = () => _unlockedAvatars.Add(index) };
                yield return Tap(avatar);
                yield return VideoOrNotice(asked);
            }
            else
            {
                yield return Tap(avatar);
            }
        }
        yield return Wait(Hesitation());
        yield return Tap("SaveAvatarButton");
        yield return Wait(Hesitation());
        yield return Tap("PlayerStatusPanel/Panel/BackButton");
    }

    private IEnumerator CoinsForVideo()
    {
        Step = "coins for a video";
        yield return Tap("AddCoins");
        yield return Wait(Hesitation());
        if (Chance(0.7))
        {
            var asked = _video = new Video { Reason = "video coins in the menu", Coins = () => MainMenu.VideoCoins };
            yield return Tap("WatchVideoButton");
            yield return VideoOrNotice(asked);
            // With no video to show, the offer stays open: once the notice over it has gone, turn it down.
            yield return Until(() => !Shows("VideoAdNotAvailablePopUp"), "the no-video notice to go", 10);
            yield return Wait(Hesitation());
            if (Shows("EnoughCoinPanel")) yield return Tap("NoThanksButton");
        }
        else
        {
            yield return Tap("NoThanksButton");
        }
    }

    // ------------------------------------------------------------------ a contest

    private IEnumerator PlayContest()
    {
        int number = _played + 1;
        Screen = "vs";
        Step = $"contest {number.ToString(CultureInfo.InvariantCulture)}: matchmaking";
        yield return Until(() => ModeOnScreen() != null, "a contest scene");
        var mode = ModeOnScreen()!;
        _earnedGems = null;
        _won = null;
        Log.Info($"autoplay: contest {number.ToString(CultureInfo.InvariantCulture)} in {mode.SceneName}");

        yield return Until(() => CanTap("StartButton"), "the start button after matchmaking");
        Picture("04-vs");
        yield return Wait(Hesitation());
        yield return Tap("StartButton");

        Screen = "dressing";
        Step = $"contest {number.ToString(CultureInfo.InvariantCulture)}: dressing";
        yield return Until(() => CanTap("PreviewButton") && Shows("CoinSlot/Coins"), "the dressing screen");
        yield return Wait(0.6);
        Picture("05-dressing");
        if (StandSeconds > 0 && number == 1)
        {
            yield return Stand("dressing");
            Step = $"contest {number.ToString(CultureInfo.InvariantCulture)}: paused";
            yield return Tap(Scenes.ContestScene.PauseButtonName);
            yield return Stand("paused");
            yield return Tap("ResumeButton");
            Step = $"contest {number.ToString(CultureInfo.InvariantCulture)}: dressing";
        }

        var order = Enumerable.Range(0, mode.Categories.Count).OrderBy(_ => Random.Next()).ToList();
        var leaveOut = new HashSet<int>();
        if (Chance(0.2))
            for (int k = 1 + Random.Next(3); k > 0; k--) leaveOut.Add(order[Random.Next(order.Count)]);
        bool nothingFirst = Chance(0.05);
        if (!nothingFirst)
            foreach (int c in order)
                if (!leaveOut.Contains(c)) yield return DressCategory(mode, c);

        yield return PreviewAndSubmit(mode, order, nothingFirst);

        Screen = "judging";
        Step = $"contest {number.ToString(CultureInfo.InvariantCulture)}: judging";
        yield return Until(() => Shows("JudgementalPanel"), "the judging stage");
        yield return Wait(4);
        Picture("09-judging");
        yield return Until(() => Shows("YouWin") || Shows("YouLose"), "the verdict");
        _won = Shows("YouWin");
        yield return Wait(0.6);
        Picture("10-verdict");

        Screen = "results";
        Step = $"contest {number.ToString(CultureInfo.InvariantCulture)}: results";
        yield return Until(() => CanTap("RateButton") || CanTap("LevelCompletePanel/Frame/ClaimButton"), "the rate panel or the level-complete panel");
        if (CanTap("RateButton"))
        {
            yield return Wait(0.4);
            Picture("11-rate");
            yield return Wait(Hesitation());
            yield return Tap(Chance(0.3) ? "RateButton" : "LaterButton");
        }
        yield return Until(() => CanTap("LevelCompletePanel/Frame/ClaimButton") && Number(TextOf("EarnedGems")) > 0, "the reward buttons");
        _earnedGems = Number(TextOf("EarnedGems"));
        yield return Wait(0.8);
        Picture("12-level-complete");
        yield return Wait(Hesitation());

        // A run that keeps pictures and has not met an advertisement yet asks for the video.
        bool multiplied = Chance(0.4) || (PicturesWanted && !_pictures.Contains("13-advertisement"));
        string button = multiplied ? "LevelCompletePanel/Frame/ClaimMultiplied" : "LevelCompletePanel/Frame/ClaimButton";
        Video? asked = null;
        if (multiplied)
        {
            asked = _video = new Video { Reason = $"contest {number.ToString(CultureInfo.InvariantCulture)} reward, multiplied", Coins = () => Number(TextOf("MultipliedGems")) ?? 0 };
        }
        else
        {
            Grant(_earnedGems!.Value, $"contest {number.ToString(CultureInfo.InvariantCulture)} reward");
        }
        yield return Tap(button);
        // An impatient second tap on the same button: the reward is still paid once.
        if (Chance(0.15))
        {
            yield return Wait(0.25);
            if (CanTap(button)) yield return Tap(button);
        }
        if (multiplied) yield return VideoOrNotice(asked);

        Screen = "loading";
        Step = $"contest {number.ToString(CultureInfo.InvariantCulture)}: back to the menu";
        yield return Continue(mode.SceneName, "the loading screen back to the menu", picture: "14-loading");
        yield return Until(() => World.Scenes.ActiveScene == Scenes.MainMenuScene.Name, "the main menu after the contest");
        _played++;
    }

    private PageantModeConfig? ModeOnScreen() =>
        ContestModes.Of(World).ForScene(World.Scenes.ActiveScene);

    /// <summary>Waits for "Tap to continue" and taps it at once, a little later, or not at all (the game goes on by itself).</summary>
    private IEnumerator Continue(string scene, string what, string? picture = null)
    {
        // A long advertisement may outlast the loading screen, which then goes on by itself.
        bool Left() => World.Scenes.ActiveScene != scene;
        yield return Until(() => CanTap("TapToContinue") || Left(), what);
        if (Left()) yield break;
        if (picture != null) Picture(picture);
        int how = Random.Next(3);
        if (how == 1) yield return Wait(0.5 + Random.NextDouble() * 2);
        if (how == 2) yield return Wait(3 + Random.NextDouble() * 3);
        if (!Left() && Tappable("TapToContinue") is { } button) yield return Tap(button, unlessGone: true);
    }

    private IEnumerator DressCategory(PageantModeConfig mode, int category)
    {
        Step = $"contest {(_played + 1).ToString(CultureInfo.InvariantCulture)}: dressing {mode.CategoryName(category)}";
        var row = mode.Categories.Of(category);
        bool dressUp = row.Group == CategoryGroup.DressUp;
        string tab = dressUp ? "DressUpCategories" : "MakeUpCategories";
        if (!Shows(tab)) yield return Tap(dressUp ? "DressUpButton" : "MakeUpButton");
        yield return Tap($"{tab}/Content/Category{category.ToString(CultureInfo.InvariantCulture)}");
        if (row.ZoomTarget == PageantCategories.CloseUp && !_pictures.Contains("06-zoom"))
        {
            yield return Wait(0.7);
            Picture("06-zoom");
        }
        string scroller = mode.CategoryName(category) + "Scroller";
        yield return Until(() => Shows(scroller), "the " + mode.CategoryName(category) + " items");
        var items = Seek(scroller + "/Content").First().Children.Where(e => e.ActiveSelf).ToList();
        if (items.Count == 0) yield break;

        int coins = Number(TextOf("CoinSlot/Coins")) ?? 0;
        bool IsLocked(Element item) => item.Find("Lock")?.ActiveSelf == true;
        bool ByVideo(Element item) => item.Find("Lock/Video")?.ActiveSelf == true;
        int Price(Element item) => Number(item.Find("Lock/Price/Amount")?.GetComponent<Engine.UI.Label>()?.Text) ?? int.MaxValue;
        var free = items.Where(i => !IsLocked(i)).ToList();
        var affordable = items.Where(i => IsLocked(i) && !ByVideo(i) && Price(i) <= coins).ToList();
        var video = items.Where(i => IsLocked(i) && ByVideo(i)).ToList();
        var dear = items.Where(i => IsLocked(i) && !ByVideo(i) && Price(i) > coins).ToList();

        Element pick;
        string plan;
        // A run that keeps pictures opens one item pop-up at least, so that moment is pictured too.
        bool wantPopUp = PicturesWanted && !_pictures.Contains("07-unlock-popup") && (affordable.Count + video.Count + dear.Count) > 0;
        if (wantPopUp && affordable.Count > 0) { pick = affordable[0]; plan = "buy"; }
        else if (wantPopUp) { pick = video.Concat(dear).First(); plan = "close"; }
        else if (affordable.Count > 0 && Chance(0.45)) { pick = affordable[Random.Next(affordable.Count)]; plan = "buy"; }
        else if (video.Count > 0 && Chance(0.15)) { pick = video[Random.Next(video.Count)]; plan = "video"; }
        else if (dear.Count > 0 && Chance(0.08)) { pick = dear[Random.Next(dear.Count)]; plan = "short"; }
        else if ((video.Count > 0 || dear.Count > 0) && Chance(0.08)) { pick = video.Concat(dear).ElementAt(Random.Next(video.Count + dear.Count)); plan = "close"; }
        else if (free.Count > 0) { pick = free[Random.Next(free.Count)]; plan = "wear"; }
        else yield break;

        yield return ScrollIntoView(Seek(scroller).First(), pick);
        int index = items.IndexOf(pick);
        yield return Tap(pick);
        if (plan == "wear") yield break;

        string popUp = ByVideo(pick) ? "VideoUnlockPopUp" : "CoinUnlockPopUp";
        yield return Until(() => Shows(popUp + "/Box"), "the unlock pop-up");
        yield return Wait(0.4);
        if (!_pictures.Contains("07-unlock-popup")) Picture("07-unlock-popup");
        yield return Wait(Hesitation());
        switch (plan)
        {
            case "buy":
            case "short":
            {
                int price = Number(TextOf(popUp + "/Box/BuyButton/Price")) ?? Price(pick);
                yield return Tap(popUp + "/Box/BuyButton");
                yield return Wait(0.3);
                if (Shows("EnoughCoinPopUp/Box"))
                {
                    yield return NotEnoughCoins();
                    if (CanTap(popUp + "/Box/CloseButton")) yield return Tap(popUp + "/Box/CloseButton");
                }
                else if (!IsLocked(pick))
                {
                    Grant(-price, $"bought {mode.SceneName} {mode.CategoryName(category)} item {index.ToString(CultureInfo.InvariantCulture)}");
                    _unlockedItems.Add((mode, category, index));
                    CheckUnlockSaved(mode, category, index);
                }
                else
                {
                    Log.Info($"autoplay: the Buy button left {mode.CategoryName(category)} item {index.ToString(CultureInfo.InvariantCulture)} locked");
                }
                break;
            }
            case "video":
                var asked = _video = new Video
                {
                    Reason = $"unlock {mode.SceneName} {mode.CategoryName(category)} item {index.ToString(CultureInfo.InvariantCulture)}",
                    Earned = () => _unlockedItems.Add((mode, category, index)),
                };
                yield return Tap(popUp + "/Box/WatchButton");
                yield return VideoOrNotice(asked);
                if (CanTap(popUp + "/Box/CloseButton")) yield return Tap(popUp + "/Box/CloseButton");
                break;
            default:
                yield return Tap(popUp + "/Box/CloseButton");
                break;
        }
    }

    private IEnumerator NotEnoughCoins()
    {
        if (Chance(0.5))
        {
            var asked = _video = new Video { Reason = "video coins in the contest", Coins = () => PageantMode.RewardedCoins };
            yield return Tap("EnoughCoinPopUp/Box/GetCoinsButton");
            yield return VideoOrNotice(asked);
        }
        if (CanTap("EnoughCoinPopUp/Box/CloseButton")) yield return Tap("EnoughCoinPopUp/Box/CloseButton");
    }

    /// <summary>Turns the wheel over a scroll view until the element can be tapped.</summary>
    private IEnumerator ScrollIntoView(Element view, Element target)
    {
        var over = CanvasGeometry.CanvasCentre(view);
        for (int i = 0; i < 60 && !WouldPress(target); i++)
        {
            float dy = CanvasGeometry.CanvasCentre(target).Y - over.Y;
            yield return Wheel(over, dy < 0 ? -1 : 1);
            yield return Frame;
        }
    }

    private IEnumerator PreviewAndSubmit(PageantModeConfig mode, List<int> order, bool nothingFirst)
    {
        int rounds = 0;
        while (true)
        {
            if (++rounds > 4) throw new PlayCheckFailedException("the look could not be submitted after four tries");
            Step = $"contest {(_played + 1).ToString(CultureInfo.InvariantCulture)}: preview";
            Screen = "preview";
            yield return Tap("PreviewButton");
            yield return Until(() => CanTap("SubmitButtons/SubmitButton"), "the preview's submit button");
            yield return Wait(0.3);
            Picture("08-preview");
            if (Chance(0.2))
            {
                yield return Tap("ScreenShotButton");
                yield return Until(() => CanTap("SubmitButtons/SubmitButton"), "the preview after saving the picture", 10);
            }
            if (Chance(0.1))
            {
                yield return Tap("ShareButton");
                yield return Wait(0.3);
            }
            if (rounds == 1 && Chance(0.1))
            {
                Screen = "dressing";
                yield return Tap("SubmitButtons/BackButton");
                yield return Wait(Hesitation());
                continue;
            }
            yield return Wait(Hesitation());
            yield return Tap("SubmitButtons/SubmitButton");
            yield return Wait(0.2);
            if (CanTap("SubmitAnywayButton"))
            {
                yield return Wait(Hesitation());
                if (Chance(0.8))
                {
                    yield return Tap("SubmitAnywayButton");
                    yield break;
                }
                yield return Tap("KeepDressingButton");
                Screen = "dressing";
                foreach (int c in order) yield return DressCategory(mode, c);
                continue;
            }
            if (Shows("WarningPanel/Box"))
            {
                yield return Wait(Hesitation());
                yield return Tap("WarningPanel/Box/OkButton");
                yield return Tap("SubmitButtons/BackButton");
                Screen = "dressing";
                foreach (int c in order.Take(nothingFirst ? order.Count : 1)) yield return DressCategory(mode, c);
                continue;
            }
            yield break;
        }
    }

    // ------------------------------------------------------------------ advertisements and videos

    /// <summary>After a tap that asks for a video: either the video comes, or the game says there is none.</summary>
    private IEnumerator VideoOrNotice(Video? asked)
    {
        yield return Until(() => _video != asked || CurrentAd() != null || Shows("VideoAdNotAvailablePopUp"), "a video or the no-video notice", 5);
        if (_video == asked && CurrentAd() == null)
        {
            Log.Info($"autoplay: no video for {asked?.Reason}; nothing is owed");
            _video = null;
        }
        // The advertisement itself is dealt with as soon as it shows (see BeforeStep).
        yield return Until(() => _video != asked || CurrentAd() == null, "the video to close", StallSeconds);
    }

    private IEnumerator HandleAd(FullScreenAdView ad)
    {
        _inAd = true;
        string before = Step;
        Step = before + " (advertisement)";
        var video = ad.Kind == FullScreenAdKind.Rewarded ? _video : null;
        Log.Info($"autoplay: {ad.Kind} advertisement on screen during {before}");
        if (video?.Coins != null) video.ResolvedCoins = video.Coins();
        yield return Wait(1.0);
        if (!_pictures.Contains("13-advertisement")) Picture("13-advertisement");
        bool early = video != null && Chance(0.1);
        if (early)
        {
            yield return Wait(Random.NextDouble());
        }
        else
        {
            yield return Until(() => ad.IsClosed || ad.CountdownFinished, "the advertisement's countdown", StallSeconds);
            // Close at once, or after a while (at once in a run that keeps pictures, so the loading
            // screen behind is still there to be pictured).
            double late = Random.Next(3) == 0 ? 1 + Random.NextDouble() * 2.5 : Random.NextDouble() * 0.4;
            yield return Wait(PicturesWanted ? 0.2 : late);
        }
        if (!ad.IsClosed && ad.CanClose)
        {
            bool earned = ad.CountdownFinished;
            yield return Tap("AdFullScreen/" + FullScreenAdView.CloseButtonName, 10);
            if (video != null && ReferenceEquals(_video, video))
            {
                _video = null;
                if (earned)
                {
                    if (video.Coins != null) Grant(video.ResolvedCoins, video.Reason + " (rewarded video)");
                    video.Earned?.Invoke();
                    Log.Info($"autoplay: watched a video to the end for {video.Reason}");
                }
                else
                {
                    Log.Info($"autoplay: closed the video for {video.Reason} early; nothing is owed");
                }
            }
            // The reward comes half a second after the close.
            yield return Wait(0.6);
        }
        Step = before;
        _inAd = false;
    }

    // ------------------------------------------------------------------ ledger and checks

    private void Grant(int coins, string reason)
    {
        var entry = new LedgerEntry(_played + 1, coins, reason);
        _ledger.Add(entry);
        Log.Info($"ledger: {(coins >= 0 ? "+" : "")}{coins.ToString(CultureInfo.InvariantCulture)} coins: {reason}");
    }

    /// <summary>Waits until no coins are counting in and no reward is on its way.</summary>
    private IEnumerator Settle()
    {
        Step = "settling";
        yield return Wait(1.2);
        string? last = null;
        double since = World.Clock.RealTime;
        yield return Until(() =>
        {
            string? now = TextOf("CoinSlotHolder/Coins");
            if (now != last) { last = now; since = World.Clock.RealTime; }
            return World.Clock.RealTime - since >= 1.5 && CurrentAd() == null;
        }, "the coins to stop counting");
    }

    /// <summary>Runs just before the checks after each contest (tests change the file or the ledger here).</summary>
    internal Action<int>? BeforeCheck { get; set; }

    /// <summary>Adds an entry as the game's screens would (tests).</summary>
    internal void AddToLedger(int coins, string reason) => Grant(coins, reason);

    // Kept in small steps: the runtime recompiles this, optimised, after some thirty contests, and
    // recompiling one large method of it kept megabytes of native memory for the rest of the run.
    private void Check()
    {
        int contest = _played;
        BeforeCheck?.Invoke(contest);
        Step = $"checks after contest {contest.ToString(CultureInfo.InvariantCulture)}";
        var disk = ReadSave() ?? throw new PlayCheckFailedException("there is no save file after the contest");
        var now = disk.Data;
        var problems = new List<string>();
        CheckProgress(now, problems);
        CheckCoins(now, problems);
        CheckGrantsShown(problems);
        int gems = CheckReward(now, problems);
        CheckUnlocks(now, problems);
        Report(contest, problems, $"rank {now.Rank.ToString(CultureInfo.InvariantCulture)}, {now.Coins.ToString(CultureInfo.InvariantCulture)} coins, {gems.ToString(CultureInfo.InvariantCulture)} gems, save {disk.Sha256[..12]}");
        _before = now;
        _ledgerMark = _ledger.Count;
        _shownMark = GrantsShown.Of(World).All.Count;
        _unlockedItems.RemoveAll(u => u.Mode.WardrobeOf(now).ListFor(u.Category) is var f && (u.Item >= f.Count || f[u.Item]));
        ContestChecked?.Invoke(contest);
    }

    /// <summary>One contest more played, one rank up.</summary>
    private void CheckProgress(SaveData now, List<string> problems)
    {
        var b = _before;
        if (now.Rank != b.Rank + 1) problems.Add($"Rank went from {b.Rank} to {now.Rank}, not up by 1");
        if (now.GamePlayedIndex != b.GamePlayedIndex + 1) problems.Add($"GamePlayedIndex went from {b.GamePlayedIndex} to {now.GamePlayedIndex}, not up by 1");
        if (now.rankFillbar is < 0 or > 1) problems.Add($"the rank bar is at {now.rankFillbar}");
    }

    /// <summary>The coins on disk are the coins before plus what the ledger says came and went.</summary>
    private void CheckCoins(SaveData now, List<string> problems)
    {
        var b = _before;
        var entries = _ledger.Skip(_ledgerMark).ToList();
        int expected = b.Coins + entries.Sum(e => e.Coins);
        if (now.Coins != expected)
        {
            string lines = string.Join("; ", entries.Select(e => $"{(e.Coins >= 0 ? "+" : "")}{e.Coins} {e.Reason}"));
            problems.Add($"coins on disk are {now.Coins}, but {b.Coins} before and the ledger ({(lines.Length == 0 ? "empty" : lines)}) make {expected} ({now.Coins - expected:+#;-#;0})");
        }
        if (now.Coins < 0) problems.Add($"the balance is negative: {now.Coins}");
    }

    /// <summary>Every grant the ledger holds since the last check was shown arriving once, with its amount, and nothing else was.</summary>
    private void CheckGrantsShown(List<string> problems)
    {
        var unseen = _ledger.Skip(_ledgerMark).Where(e => e.Coins > 0).Select(e => e.Coins).ToList();
        var unpromised = new List<int>();
        foreach (var grant in GrantsShown.Of(World).All.Skip(_shownMark))
            if (!unseen.Remove(grant.Coins)) unpromised.Add(grant.Coins);
        static string List(List<int> coins) => string.Join(", ", coins.Select(c => "+" + c.ToString(CultureInfo.InvariantCulture)));
        if (unseen.Count > 0) problems.Add($"granted but never shown arriving: {List(unseen)}");
        if (unpromised.Count > 0) problems.Add($"shown arriving but in no ledger entry: {List(unpromised)}");
    }

    /// <summary>The gems and the win count fit the result shown; returns the gems earned.</summary>
    private int CheckReward(SaveData now, List<string> problems)
    {
        var b = _before;
        int gems = now.TotalEarnedGemsValue - b.TotalEarnedGemsValue;
        int wins = now.MultiPlayerWinIndex - b.MultiPlayerWinIndex;
        (int lo, int hi) = _won == true ? (200, 499) : (100, 249);
        if (gems < lo || gems > hi) problems.Add($"the gems earned ({gems}) are outside {lo}..{hi} for a {(_won == true ? "win" : "loss")}");
        if (_earnedGems is int shown && shown != gems) problems.Add($"the panel showed {shown} gems but the total rose by {gems}");
        if (wins != (_won == true ? 1 : 0)) problems.Add($"the win count rose by {wins} after a {(_won == true ? "win" : "loss")}");
        return gems;
    }

    /// <summary>What was unlocked on the way is unlocked on disk.</summary>
    private void CheckUnlocks(SaveData now, List<string> problems)
    {
        foreach (var (mode, category, item) in _unlockedItems)
        {
            var flags = mode.WardrobeOf(now).ListFor(category);
            if (item >= flags.Count || flags[item])
                problems.Add($"{mode} {mode.CategoryName(category)} item {item} was unlocked but is locked on disk");
        }
        foreach (int avatar in _unlockedAvatars)
            if (avatar >= now.ModeProps.Count || now.ModeProps[avatar].isLocked) problems.Add($"avatar {avatar} was unlocked but is locked on disk");
    }

    private void Report(int contest, List<string> problems, string summary)
    {
        if (problems.Count > 0)
        {
            string message = $"after contest {contest}: " + string.Join("; ", problems);
            FailedChecks++;
            if (!ContinueAfterFailedChecks) throw new PlayCheckFailedException(message);
            Log.Warning($"autoplay: CHECK FAILED (seed {Seed.ToString(CultureInfo.InvariantCulture)}): {message}");
        }
        else
        {
            Log.Info($"autoplay: contest {contest.ToString(CultureInfo.InvariantCulture)} checked: {summary}");
        }
    }

    /// <summary>Right after a purchase the save must already hold it (and still parse, with its digest right).</summary>
    private void CheckUnlockSaved(PageantModeConfig mode, int category, int item)
    {
        var disk = ReadSave() ?? throw new PlayCheckFailedException("there is no save file after a purchase");
        var flags = mode.WardrobeOf(disk.Data).ListFor(category);
        if (item >= flags.Count || flags[item])
            throw new PlayCheckFailedException($"{mode.SceneName} {mode.CategoryName(category)} item {item} was bought but the save on disk still has it locked");
        if (disk.Data.Coins < 0) throw new PlayCheckFailedException($"the balance on disk is negative after a purchase: {disk.Data.Coins}");
    }

    protected override string? FailuresAtTheEnd =>
        FailedChecks == 0 ? null : $"{FailedChecks.ToString(CultureInfo.InvariantCulture)} of {_played.ToString(CultureInfo.InvariantCulture)} contest checks failed";


    private bool PicturesWanted => Moment != null;

    private new void Picture(string name)
    {
        if (_pictures.Add(name)) base.Picture(name);
    }
}
