using static Pageant.Game.FrontEnd.ScreenHelpers;

namespace Pageant.Game.Contest;

// The opening of a contest: the scene's singleton, the matchmaking show, the start of dressing,
// the countdown, the opponent's look and the pacing of interstitials.
public partial class PageantMode
{
    /// <summary>The pause between two interstitials, in seconds of game time.</summary>
    public const float InterstitialPause = 45f;

    private Sequence? coinSlotSwitch;

    protected override void OnCreated()
    {
        // The score tables are the controller's own from its making on.
        _ = Model;
        if (!World.Services.TryClaim(this)) World.Destroy(Element);
    }

    protected override void OnDestroyed()
    {
        World.Services.Forget(this);
    }

    protected override void OnEnabled() => RewardedListener.Listen();

    protected override void OnDisabled()
    {
        RewardedListener.Stop();
        PayCoinsInHand();
    }

    protected override void OnFirstFrame()
    {
        Tarnel_SaveLoad.LoadProgress();

        selectedItem = PageantSelectedItem.dress;
        Show(uIElements.dressScroller);

        SetInitialValues();
        GetItemsInfo();

        adDelayCouroutine = StartSequence(AdDelay(InterstitialPause));

        var data = SaveData.Instance();
        if (playerRank != null) playerRank.SayNumber(data.Rank);
        if (totalCoins != null) totalCoins.SayNumber(data.Coins);

        StartSequence(findOpponent());

        Loading.IsContinue = false;

        // A save from elsewhere may name an avatar this scene does not have; then the scene's own picture stays.
        int avatar = data.SelectedAvatar;
        playerElements.character?.GetComponent<ModelComplexion>()?.Wear(avatar);
        if (avatar >= 0 && avatar < botSprites.Length)
        {
            var sprite = botSprites[avatar];
            if (playerElements.botInGamePanel != null) playerElements.botInGamePanel.Sprite = sprite;
            if (playerElements.botInVsAnimPanel != null) playerElements.botInVsAnimPanel.Sprite = sprite;
            if (playerElements.botInVsPanel != null) playerElements.botInVsPanel.Sprite = sprite;
        }
    }

    /// <summary>The matchmaking show: shuffles opponents' avatars, flags and ids, then reveals the mode card.</summary>
    public IEnumerator findOpponent()
    {
        yield return new WaitSeconds(1f);

        var opp = oppoElements;
        Sprite? drawn = null;
        for (int i = 0; i < World.Random.Range(10, 25); i++)
        {
            Blink(opp.botInVsPanel?.Element);
            Blink(opp.flagInVsPanel?.Element);
            opp.botInVsPanel?.GetComponent<Engine.Audio.AudioSource>()?.Play();
            var avatar = botSprites.Length > 0 ? botSprites[World.Random.Range(0, botSprites.Length)] : null;
            var flag = flagSprites.Length > 0 ? flagSprites[World.Random.Range(0, flagSprites.Length)] : null;
            drawn = avatar;
            if (opp.botInVsPanel != null) opp.botInVsPanel.Sprite = avatar;
            if (opp.flagInVsPanel != null) opp.flagInVsPanel.Sprite = flag;
            if (opp.botInVsAnimPanel != null) opp.botInVsAnimPanel.Sprite = avatar;
            if (opp.botInGamePanel != null) opp.botInGamePanel.Sprite = avatar;
            if (opp.secondBotInGamePanel != null) opp.secondBotInGamePanel.Sprite = avatar;
            if (opp.flagInGamePanel != null) opp.flagInGamePanel.Sprite = flag;
            if (opp.secondFlagInGamePanel != null) opp.secondFlagInGamePanel.Sprite = flag;
            yield return new WaitSeconds(0.1f);
        }

        // The rival walks out as the woman on her card.
        opp.character?.GetComponent<ModelComplexion>()?.Wear(GameArt.AvatarIndexOf(drawn));
        yield return new WaitSeconds(0.5f);

        for (int i = 0; i < World.Random.Range(10, 25); i++)
        {
            Blink(opp.idVsPanel?.Element);
            opp.idVsPanel?.GetComponent<Engine.Audio.AudioSource>()?.Play();
            string id = Plain(World.Random.Range(0, 99999));
            if (opp.idVsPanel != null) opp.idVsPanel.Text = id;
            if (opp.idVsAnimPanel != null) opp.idVsAnimPanel.Text = id;
            yield return new WaitSeconds(0.1f);
        }

        yield return new WaitSeconds(0.5f);

        botContainerMover?.Move(new Vector3(0, -340, 0), 0.7f, true, false);
        yield return new WaitSeconds(1f);

        if (cardAnim != null)
        {
            Show(cardAnim.Element);
            cardAnim.Restart();
        }
        yield return new WaitSeconds(2f);

        Hide(cardAnim?.Element);
        var card = uIElements.cardImage;
        if (card != null)
        {
            Show(card.Element);
            int index = Config.CardIndex;
            if (index < cardSprites.Length) card.Sprite = cardSprites[index];
        }
        yield return new WaitSeconds(0.5f);

        if (uIElements.startBtn != null) StartSequence(EnableOrDisable(0.1f, uIElements.startBtn, true));
    }

    /// <summary>Hides and at once shows an element again, so whatever it starts when shown starts again.</summary>
    private static void Blink(Element? e)
    {
        if (e == null) return;
        e.SetActive(false);
        e.SetActive(true);
    }

    /// <summary>The start button: opens the dressing phase.</summary>
    public void StartGame()
    {
        Hide(uIElements.vsPanel);
        Show(uIElements.vsAnimPanel);
        if (uIElements.vsAnimPanel != null) StartSequence(EnableOrDisable(3f, uIElements.vsAnimPanel, false));
        if (uIElements.gamePanel != null) StartSequence(EnableOrDisable(3.2f, uIElements.gamePanel, true));
        if (uIElements.coinSlot != null) coinSlotSwitch = StartSequence(EnableOrDisable(3.5f, uIElements.coinSlot, true));
        if (uIElements.bgImage != null) uIElements.bgImage.Sprite = bgSprite;
        StartSequence(timer());
        if (Config.InterstitialAtStart) MyAdsManager.Instance?.ShowInterstitialAds();
    }

    /// <summary>The three-minute countdown. It only informs: reaching zero submits nothing.</summary>
    public IEnumerator timer()
    {
        yield return new WaitSeconds(3.7f);
        if (waitTimeMint != null) waitTimeMint.Text = "03";
        yield return new WaitSeconds(1.5f);
        for (int m = 2; m >= 0; m--)
        {
            if (waitTimeMint != null) waitTimeMint.Text = "0" + Plain(m);
            for (int s = 59; s >= 0; s--)
            {
                if (waitTimeSec != null) waitTimeSec.Text = s < 10 ? "0" + Plain(s) : Plain(s);
                if (m == 0 && s <= LastSeconds) Beep(s);
                yield return new WaitSeconds(1f);
            }
        }
        yield return new WaitSeconds(0.5f);
        var bot = uIElements.timmerBot;
        if (bot != null && bot.ChildCount > 2) bot.GetChild(2).SetActive(false);
    }

    /// <summary>The countdown beeps through its last ten seconds while the player dresses.</summary>
    public const int LastSeconds = 10;

    private void Beep(int secondsLeft)
    {
        // Under the preview or the judging the time left is no longer a hurry.
        if (countdownSFX == null || uIElements.allScroller is not { ActiveInHierarchy: true }) return;
        countdownSFX.Caption = FrontEnd.Captions.SecondsLeftLine(secondsLeft);
        countdownSFX.Play();
    }

    /// <summary>Dresses the opponent at random from the whole wardrobe, locked items included.</summary>
    public void OpponentDressing()
    {
        var drawn = Model.DressRival(c => ListFor(c)!.Count);
        foreach (var c in Categories.All)
        {
            int category = c.Number, i = drawn[category];
            var list = ListFor(category)!;
            var image = oppoElements.ImageFor(category);
            var sprites = SpritesOf(category);
            if (i < list.Count && list[i] != null && image != null)
            {
                Show(image.Element);
                if (i < sprites.Length) image.Sprite = sprites[i];
            }
        }
    }

    /// <summary>Waits out an interstitial pause, then flips the permission to show one.</summary>
    public IEnumerator AdDelay(float _Delay)
    {
        yield return new WaitSeconds(_Delay);
        canShowInterstitial = !canShowInterstitial;
    }

    /// <summary>After an item is put on: shows an interstitial if the pause is over and one is loaded.</summary>
    public void CheckInterstitialAD()
    {
        var ads = MyAdsManager.Instance;
        if (ads == null || !ads.IsInterstitialAvailable() || !canShowInterstitial) return;
        canShowInterstitial = false;
        adDelayCouroutine = StartSequence(AdDelay(InterstitialPause));
        StartSequence(ShowInterstitialAD());
    }

    /// <summary>Counts the ad panel down from the scene's number to 0, then shows the interstitial.</summary>
    public IEnumerator ShowInterstitialAD()
    {
        var panel = uIElements.adPanel;
        if (panel == null)
        {
            ShowInterstitial();
            yield break;
        }
        Show(panel);
        yield return new WaitSeconds(1f);
        if (waitAdLoadTime != null) waitAdLoadTime.Text = "2";
        yield return new WaitSeconds(1f);
        if (waitAdLoadTime != null) waitAdLoadTime.Text = "1";
        yield return new WaitSeconds(1f);
        if (waitAdLoadTime != null) waitAdLoadTime.Text = "0";
        Hide(panel);
        ShowInterstitial();
    }

    public void ShowInterstitial() => MyAdsManager.Instance?.ShowInterstitialAds();

    /// <summary>Shows or hides an element after a delay of real time.</summary>
    public IEnumerator EnableOrDisable(float _Delay, Element activateObject, bool isTrue)
    {
        yield return new WaitRealSeconds(_Delay);
        activateObject.SetActive(isTrue);
    }
}
