using System.Collections;
using System.Collections.Immutable;
using System.Numerics;
using Pageant.Engine.Platform;
using Pageant.Engine.Timing;
using Pageant.Engine.UI;
using Pageant.Game.Contest.Model;
using Pageant.Game.Progress;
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

    public void Preview() => previewSequence = StartSequence(preview());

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
        yield return new WaitSeconds(1f);

        Show(oppoElements.character);
        yield return new WaitSeconds(0.5f);

        playerCharacterMover?.Move(new Vector3(-290, -67.49f, 0), 0.7f, true, false);
        yield return new WaitSeconds(0.3f);

        oppoCharacterMover?.Move(new Vector3(290, -67.49f, 0), 0.7f, true, false);
        SaveData.Instance().vsMode = false;
        yield return new WaitSeconds(0.2f);

        Show(ui.scoreSlot);
        yield return new WaitSeconds(0.1f);

        OpponentDressing();
        yield return new WaitSeconds(Config.JudgingWait);

        StartSequence(Comparing());
    }

    public IEnumerator Comparing()
    {
        yield return new WaitSeconds(2f);
        Hide(uIElements.dotAnim);
        Show(oppoElements.txtOppoScore?.Element);
        yield return new WaitSeconds(1f);

        oppoElements.character?.SetSiblingIndex(-1);
        oppoCharacterMover?.Move(new Vector3(0, -50, 0), 0.5f, true, false);
        playerCharacterMover?.Move(new Vector3(-450, -50, 1000), 0.5f, true, false);
        yield return new WaitSeconds(1f);

        yield return Reveal(player: false);

        playerElements.character?.SetSiblingIndex(-1);
        playerCharacterMover?.Move(new Vector3(0, -50, 0), 0.5f, true, false);
        oppoCharacterMover?.Move(new Vector3(450, -50, 1000), 0.5f, true, false);
        yield return new WaitSeconds(1f);

        yield return Reveal(player: true);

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
        if (earnedGems != null) earnedGems.Text = Plain(result.Gems);
        if (bar != null) bar.FillAmount = result.RankBar;
        Tarnel_SaveLoad.SaveProgress();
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
            yield return new WaitSeconds(0.7f);
            var label = slot < labels.Length ? labels[slot] : null;
            if (label != null)
            {
                label.Text = Plain(s);
                Show(label.Element);
                label.GetComponent<Engine.Tweens.ValueTween>()?.Restart();
            }
            scoreSFX?.Play();
            if (Model.IsHighScore(category, s)) cameraFlashes?.Pop(s >= Model.TopScoreOf(category) ? 5 : 3);
            yield return new WaitSeconds(1.45f);
            Hide(label?.Element);
            Add(s, category);
        }

        void Add(int s, int category)
        {
            if (s < 1) return;
            bool logIt = !player && category == (int)PageantSelectedItem.dress && Config.LogsJudgingTotals;
            if (logIt) Log.Info("Befor " + (totalText?.Text ?? ""));
            shown += s;
            if (totalText != null) totalText.Text = Plain(shown);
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
            }
            if (player && g == groups.Length - 1) Model.Judge();
            yield return new WaitSeconds(1f);
            foreach (var c in groups[g])
                if (c.JudgingSlot is { } k && k < slots.Length) Hide(slots[k]?.Element);
            yield return new WaitSeconds(1f);
        }
    }

    /// <summary>A score in the top quarter of what the category can give: the crowd's cameras go off.</summary>
    internal bool IsHighScore(int category, int score) => Model.IsHighScore(category, score);

    /// <summary>The totals the last judging counted up to.</summary>
    internal int PlayerTotal => Model.Verdict?.PlayerTotal ?? 0;
    internal int OppoTotal => Model.Verdict?.RivalTotal ?? 0;
}
