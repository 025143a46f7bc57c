using System.Collections;
using System.Numerics;
using Pageant.Engine.Platform;
using Pageant.Engine.Timing;
using Pageant.Engine.UI;
using Pageant.Game.Progress;
using static Pageant.Game.Contest.PageantSelectedItem;

namespace Pageant.Game.Contest;

// The end of dressing: the preview, the submission, the opponent's look and the judging on stage.
public partial class PageantMode
{
    /// <summary>The category behind each judging slot, by slot index.</summary>
    public static readonly int[] SlotCategories = new[] { dress, shoes, bracelet, earing, necklace, crown, handItem, hair, lips, eyeshade }
        .Select(c => (int)c).ToArray();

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
        if (Isdress && Isaccessories && Ismakeup)
        {
            StartSequence(submitlook());
        }
        else if (!Isdress && !Isaccessories && !Ismakeup)
        {
            Show(uIElements.warningPanel);
        }
        else
        {
            Show(uIElements.submitAnywaySlot);
            Hide(uIElements.submitBtns);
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
        bgSprite?.Retire();
        submitPanelBgSprite?.Retire();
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

        // Equal totals count as a win.
        bool won = playerTotal >= oppoTotal;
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

        var data = SaveData.Instance();
        int gems = won ? World.Random.Range(200, 500) : World.Random.Range(100, 250);
        if (earnedGems != null)
        {
            earnedGems.Text = Plain(gems);
            data.TotalEarnedGemsValue = Counts.Add(data.TotalEarnedGemsValue, ParseScore(earnedGems.Text));
        }
        else
        {
            data.TotalEarnedGemsValue = Counts.Add(data.TotalEarnedGemsValue, gems);
        }
        var bar = uIElements.rankFillbar;
        float fill = (bar?.FillAmount ?? 0f) + (won ? World.Random.Range(0.4f, 0.9f) : World.Random.Range(0f, 0.5f));
        fill = Math.Clamp(fill, 0f, 1f);
        if (bar != null) bar.FillAmount = fill;
        data.rankFillbar = fill;
        if (won) data.MultiPlayerWinIndex = Counts.Add(data.MultiPlayerWinIndex, 1);
        Tarnel_SaveLoad.SaveProgress();
    }

    /// <summary>Shows one side's look group by group: slots light up, labels pop, the total climbs.</summary>
    private IEnumerator Reveal(bool player)
    {
        var slots = player ? playerEquiptItem : oppoEquiptItem;
        var labels = player ? playerEquiptItemScore : oppoEquiptItemScore;
        var totalText = player ? playerElements.totalScore : oppoElements.totalScore;
        Show(player ? playerElements.equiptContainer : oppoElements.equiptContainer);

        int Score(int category) => player ? PlayerScoreOf(category) : OppoScoreOf(category);

        IEnumerator Step(int slot)
        {
            int category = SlotCategories[slot];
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
            if (IsHighScore(category, s)) cameraFlashes?.Pop(s >= TopScoreOf(category) ? 5 : 3);
            yield return new WaitSeconds(1.45f);
            Hide(label?.Element);
            Add(s, category);
        }

        void Add(int s, int category)
        {
            if (s < 1) return;
            bool logIt = !player && category == 0 && Config.LogsJudgingTotals;
            if (logIt) Log.Info("Befor " + (totalText?.Text ?? ""));
            if (player) playerTotalScore += s; else oppoTotalScore += s;
            if (totalText != null) totalText.Text = Plain(player ? playerTotalScore : oppoTotalScore);
            if (logIt) Log.Info("After " + (totalText?.Text ?? ""));
        }

        IEnumerator GroupEnd(int firstSlot, int lastSlot)
        {
            yield return new WaitSeconds(1f);
            for (int k = firstSlot; k <= lastSlot && k < slots.Length; k++) Hide(slots[k]?.Element);
            yield return new WaitSeconds(1f);
        }

        // Dress and shoes; the accessories, with the banner counted without a slot of its own; the
        // make-up, with eyebrows and blush counted the same way.
        yield return Step(0);
        yield return Step(1);
        yield return GroupEnd(0, 1);

        for (int slot = 2; slot <= 6; slot++) yield return Step(slot);
        Add(Score((int)banner), (int)banner);
        yield return GroupEnd(2, 6);

        for (int slot = 7; slot <= 9; slot++) yield return Step(slot);
        Add(Score((int)eyebrow), (int)eyebrow);
        Add(Score((int)blush), (int)blush);
        if (player)
        {
            playerTotal = playerTotalScore;
            oppoTotal = oppoTotalScore;
        }
        yield return GroupEnd(7, 9);
    }

    /// <summary>The best score an item of the category can give in this mode.</summary>
    private int TopScoreOf(int category) => ScoreTableFor(category) is { Length: > 0 } t ? t.Max() : 0;

    /// <summary>A score in the top quarter of what the category can give: the crowd's cameras go off.</summary>
    internal bool IsHighScore(int category, int score)
    {
        int top = TopScoreOf(category);
        return top > 0 && score >= top * 0.75f;
    }

    /// <summary>The totals the last judging counted up to.</summary>
    internal int PlayerTotal => playerTotal;
    internal int OppoTotal => oppoTotal;
}
