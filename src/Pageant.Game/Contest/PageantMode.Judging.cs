using static Pageant.Game.FrontEnd.ScreenHelpers;

namespace Pageant.Game.Contest;

// The end of dressing: the preview, the submission, the opponent's look and the judging on stage.
public partial class PageantMode
{
    /// <summary>The category behind each judging slot of the game's categories, by slot index.</summary>
    public static readonly ImmutableArray<int> SlotCategories = [.. PageantCategories.Standard.BySlot.Select(c => c.Number)];

    /// <summary>
    /// Where the preview leaves her: her whole look in view, the crown clear of the banner
    /// advertisement along the top of the screen and her feet above the buttons.
    /// </summary>
    public static readonly Vector3 PreviewPlace = new(0, 15, -100);

    private Sequence? previewSequence;

    public void Preview()
    {
        previewSequence = StartSequence(preview());
        Acted(PlayerAction.Previewed);
    }

    public IEnumerator preview()
    {
        var ui = uIElements;
        if (ui.bgImage != null) ui.bgImage.Sprite = submitPanelBgSprite;
        Show(ui.submitPanel);
        Hide(ui.allScroller);
        Hide(ui.scoreSlot);
        Hide(ui.coinSlot);
        // The start shows the coin slot a moment after the dressing screen; a preview opened in that moment keeps it off.
        StopSequence(coinSlotSwitch);
        // The countdown would sit on her crown; it is back with the dressing and the judging.
        Hide(ui.timmerBot);
        playerCharacterMover?.Move(new Vector3(0, -300, -800), 0.7f, true, false);
        yield return new WaitSeconds(0.68f);
        playerCharacterMover?.Move(new Vector3(0, 200, -800), 0.7f, true, false);
        yield return new WaitSeconds(0.68f);
        playerCharacterMover?.Move(PreviewPlace, 0.7f, true, false);
        yield return new WaitSeconds(0.5f);
        winSFX?.Play();
        Show(submitPartical);
    }

    public void BackToGamePlay()
    {
        var ui = uIElements;
        // The preview's moves still to come would carry her off the dressing screen again.
        StopSequence(previewSequence);
        Hide(submitPartical);
        if (ui.bgImage != null) ui.bgImage.Sprite = bgSprite;
        Hide(ui.submitPanel);
        Show(ui.allScroller);
        Show(ui.coinSlot);
        Show(ui.scoreSlot);
        Show(ui.timmerBot);
        OpenDressUp();
    }

    public void SubmitLook()
    {
        switch (Model.Look)
        {
            case LookState.Complete:
                StartSequence(submitlook());
                break;
            case LookState.Empty:
                Show(uIElements.warningPanel);
                break;
            default:
                Show(uIElements.submitAnywaySlot);
                Hide(uIElements.submitBtns);
                break;
        }
    }

    /// <summary>
    /// Skips the completeness check, which the player has already answered.
    /// </summary>
    public void SubmitAnyway() => StartSequence(submitlook());

    public IEnumerator submitlook()
    {
        var ui = uIElements;
        if (playerElements.txtPlayerScore != null) playerElements.txtPlayerScore.Text = "00000";
        StopSequence(previewSequence);
        Hide(submitPartical);
        Show(ui.timmerBot);
        Hide(oppoElements.secondBotInGamePanel?.Element);
        if (ui.bgImage != null) ui.bgImage.Sprite = judgementalPanelBgSprite;
        Show(ui.judgementalPanel);
        Hide(ui.submitPanel);
        // The dressing room and the preview are not seen again in this contest: what the window
        // holds for their backdrops goes now (they are painted anew for the next contest).
        bgSprite?.Retire(World);
        submitPanelBgSprite?.Retire(World);
        Hide(ui.allScroller);
        Hide(ui.scoreSlot);
        Hide(ui.coinSlot);
        Acted(PlayerAction.Submitted);
        skipToVerdict = false;
        (_shownTotals[0], _shownTotals[1]) = (0, 0);
        ShowLeader();
        Show(ui.skipBtn);
        yield return Hold(1f);

        Show(oppoElements.character);
        yield return Hold(0.5f);

        playerCharacterMover?.Move(new Vector3(-290, -67.49f, 0), 0.7f, true, false);
        yield return Hold(0.3f);

        oppoCharacterMover?.Move(new Vector3(290, -67.49f, 0), 0.7f, true, false);
        SaveData.Instance().vsMode = false;
        yield return Hold(0.2f);

        Show(ui.scoreSlot);
        yield return Hold(0.1f);

        OpponentDressing();
        yield return Hold(Config.JudgingWait);

        StartSequence(Comparing());
    }

    public IEnumerator Comparing()
    {
        Show(uIElements.skipBtn);
        yield return RevealLooks();
        // Skipped or not, the verdict is the model's: the reveal only shows it coming.
        if (skipToVerdict) ShowWhereTheRevealEnds();
        Hide(uIElements.skipBtn);

        bool won = Model.Verdict!.Won;
        if (won)
        {
            Show(youWin);
            yield return new WaitSeconds(0.2f);
            Show(finalPartical);
            yield return new WaitSeconds(0.3f);
            winSFX?.Play();
        }
        else
        {
            Show(youLose);
            yield return new WaitSeconds(0.3f);
            loseSFX?.Play();
        }
        yield return new WaitSeconds(2f);

        RateusPanelActive();

        // The contest starts the bar where the scene shows it, not from the saved fill.
        var bar = uIElements.rankFillbar;
        var result = Model.RecordResult(SaveData.Instance(), bar?.FillAmount ?? 0f);
        if (earnedGems != null) earnedGems.SayNumber(result.Gems);
        if (bar != null) bar.FillAmount = result.RankBar;
        Tarnel_SaveLoad.SaveProgress();
    }

    /// <summary>Both looks on stage in turn, the rival's first; it gives way at once to a skip.</summary>
    private IEnumerator RevealLooks()
    {
        if (skipToVerdict) yield break;
        yield return Hold(2f);
        if (skipToVerdict) yield break;
        Hide(uIElements.dotAnim);
        Show(oppoElements.txtOppoScore?.Element);
        yield return Hold(1f);
        if (skipToVerdict) yield break;

        oppoElements.character?.SetSiblingIndex(-1);
        oppoCharacterMover?.Move(new Vector3(0, -50, 0), 0.5f, true, false);
        playerCharacterMover?.Move(new Vector3(-450, -50, 1000), 0.5f, true, false);
        yield return Hold(1f);
        if (skipToVerdict) yield break;

        yield return Reveal(player: false);
        if (skipToVerdict) yield break;

        playerElements.character?.SetSiblingIndex(-1);
        playerCharacterMover?.Move(PlayerJudgedPlace, 0.5f, true, false);
        oppoCharacterMover?.Move(RivalAsidePlace, 0.5f, true, false);
        yield return Hold(1f);
        if (skipToVerdict) yield break;

        yield return Reveal(player: true);
    }

    /// <summary>Where the player stands while her look is judged, and so at the verdict; the rival waits aside, further back.</summary>
    private static readonly Vector3 PlayerJudgedPlace = new(0, -50, 0), RivalAsidePlace = new(450, -50, 1000);

    // ------------------------------------------------------------ going straight to the verdict

    private bool skipToVerdict;
    // Whether the reveal has counted the rival's dress (and logged her total around it) before a skip.
    private bool rivalDressCounted;

    // The totals the judging shows so far, the player's first: the leader's pill wears the crown.
    private readonly int[] _shownTotals = new int[2];

    /// <summary>Shows these totals on the judging's pills, with the leader marked (for checks of how the states look).</summary>
    internal void ShowTotals(int player, int rival)
    {
        (_shownTotals[0], _shownTotals[1]) = (player, rival);
        if (playerElements.totalScore != null) playerElements.totalScore.SayNumber(player);
        if (oppoElements.totalScore != null) oppoElements.totalScore.SayNumber(rival);
        ShowLeader();
    }

    /// <summary>Marks the side whose shown total is higher (neither while they are level) with its crown and a gold total.</summary>
    private void ShowLeader()
    {
        int lead = Math.Sign(_shownTotals[0] - _shownTotals[1]);
        Mark(playerElements, lead > 0);
        Mark(oppoElements, lead < 0);

        static void Mark(PageantSideElements side, bool leads)
        {
            side.leaderMark?.SetActive(leads);
            if (side.totalScore != null) side.totalScore.Color = leads ? LeaderGold : Color.White;
        }
    }

    /// <summary>The colour of the leading side's total (its crown says the same for those who cannot tell the colour).</summary>
    public static readonly Color LeaderGold = new(1f, 0.84f, 0.3f);

    /// <summary>Whether the judging is showing the looks and may still be skipped.</summary>
    public bool CanSkipJudging => uIElements.skipBtn is { ActiveInHierarchy: true } && !skipToVerdict;

    /// <summary>
    /// "Skip" (or Enter) during the judging: the verdict at once. Nothing is drawn or decided here:
    /// the rival is dressed by the same draw, the totals, gems and reward are the model's, only the
    /// reveal's waits are left out.
    /// </summary>
    public void SkipJudging()
    {
        if (!CanSkipJudging) return;
        skipToVerdict = true;
        Hide(uIElements.skipBtn);
    }

    /// <summary>A wait of the judging's reveal that ends at once when the player skips it.</summary>
    private WaitSecondsOr Hold(float seconds) => new(World.Clock, seconds, () => skipToVerdict);

    /// <summary>What the stage shows once both looks have been judged: the player in front, both totals up, every slot gone.</summary>
    private void ShowWhereTheRevealEnds()
    {
        var verdict = Model.Judge();
        Hide(uIElements.dotAnim);
        Show(oppoElements.txtOppoScore?.Element);
        // The rival's call onto the runway went by long ago.
        oppoElements.txtOppoScore?.GetComponent<PassingCaption>()?.Pass();
        ShowJudged(oppoElements, oppoEquiptItem, oppoEquiptItemScore, verdict.RivalTotal, rival: true);
        ShowJudged(playerElements, playerEquiptItem, playerEquiptItemScore, verdict.PlayerTotal, rival: false);
        playerElements.character?.SetSiblingIndex(-1);
        Place(playerCharacterMover, PlayerJudgedPlace);
        Place(oppoCharacterMover, RivalAsidePlace);
    }

    private void ShowJudged(PageantSideElements side, Image?[] slots, Label?[] labels, int total, bool rival)
    {
        Show(side.equiptContainer);
        foreach (var slot in slots) Hide(slot?.Element);
        foreach (var label in labels) Hide(label?.Element);
        var text = side.totalScore;
        _shownTotals[rival ? 1 : 0] = total < 1 ? 0 : total;
        ShowLeader();
        if (text == null || total < 1) return;
        bool logIt = rival && !rivalDressCounted && Config.LogsJudgingTotals && Model.RivalScoreIn((int)PageantSelectedItem.dress) >= 1;
        if (logIt) Log.Info("Befor " + text.Text);
        text.SayNumber(total);
        if (logIt) Log.Info("After " + text.Text);
    }

    /// <summary>A model put where her moves would have ended, with the moves still under way stopped.</summary>
    private static void Place(Motion.MRS_Manager? mover, Vector3 place)
    {
        if (mover == null) return;
        mover.DestroyTweens("move");
        mover.Element.LocalPosition = place;
    }

    /// <summary>
    /// Shows one side's look group by group: slots light up, labels pop, the total climbs. The
    /// player's look is the last: as its last group is counted, the model gives the verdict.
    /// </summary>
    private IEnumerator Reveal(bool player)
    {
        var slots = player ? playerEquiptItem : oppoEquiptItem;
        var labels = player ? playerEquiptItemScore : oppoEquiptItemScore;
        var side = player ? (PageantSideElements)playerElements : oppoElements;
        var totalText = side.totalScore;
        Show(side.equiptContainer);
        // What the side's total text shows: the scores counted so far.
        int shown = 0;

        int Score(int category) => player ? Model.PlayerScoreIn(category) : Model.RivalScoreIn(category);

        IEnumerator Step(int slot, int category)
        {
            int s = Score(category);
            var image = slot < slots.Length ? slots[slot] : null;
            Show(image?.Element);
            if (s < 1) yield break;
            if (image != null)
            {
                image.Sprite = greenLine;
                if (image.Element.ChildCount > 0 && image.Element.GetChild(0).GetComponent<Image>() is { } box) box.Sprite = greenBox;
            }
            yield return Hold(0.7f);
            if (skipToVerdict) yield break;
            var label = slot < labels.Length ? labels[slot] : null;
            if (label != null)
            {
                label.SayNumber(s);
                Show(label.Element);
                label.GetComponent<Engine.Tweens.ValueTween>()?.Restart();
            }
            scoreSFX?.Play();
            if (Model.IsHighScore(category, s)) cameraFlashes?.Pop(s >= Model.TopScoreOf(category) ? 5 : 3);
            yield return Hold(1.45f);
            Hide(label?.Element);
            if (skipToVerdict) yield break;
            Add(s, category);
        }

        void Add(int s, int category)
        {
            if (s < 1) return;
            bool logIt = !player && category == (int)PageantSelectedItem.dress && Config.LogsJudgingTotals;
            if (logIt) Log.Info("Befor " + (totalText?.Text ?? ""));
            if (!player && category == (int)PageantSelectedItem.dress) rivalDressCounted = true;
            shown += s;
            if (totalText != null) totalText.SayNumber(shown);
            _shownTotals[player ? 0 : 1] = shown;
            ShowLeader();
            if (logIt) Log.Info("After " + (totalText?.Text ?? ""));
        }

        // Group by group: the slotted categories light up in turn, the others (the banner, the
        // eyebrows and the blush) are counted without a slot of their own, then the group's slots go.
        var groups = Categories.JudgingGroups;
        for (int g = 0; g < groups.Length; g++)
        {
            foreach (var c in groups[g])
            {
                if (c.JudgingSlot is { } slot) yield return Step(slot, c.Number);
                else Add(Score(c.Number), c.Number);
                if (skipToVerdict) yield break;
            }
            if (player && g == groups.Length - 1) Model.Judge();
            yield return Hold(1f);
            if (skipToVerdict) yield break;
            foreach (var c in groups[g])
                if (c.JudgingSlot is { } k && k < slots.Length) Hide(slots[k]?.Element);
            yield return Hold(1f);
            if (skipToVerdict) yield break;
        }
    }

    /// <summary>A score in the top quarter of what the category can give: the crowd's cameras go off.</summary>
    internal bool IsHighScore(int category, int score) => Model.IsHighScore(category, score);

    /// <summary>The totals the last judging counted up to.</summary>
    internal int PlayerTotal => Model.Verdict?.PlayerTotal ?? 0;
    internal int OppoTotal => Model.Verdict?.RivalTotal ?? 0;
}
