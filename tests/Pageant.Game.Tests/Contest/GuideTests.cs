using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Engine.Storage;
using Pageant.Game.Contest;
using Pageant.Game.FrontEnd;
using Pageant.Game.Progress;
using Pageant.Game.Scenes;
using Hint = Pageant.Game.Contest.FirstContestGuide.Hint;

namespace Pageant.Game.Tests.Contest;

/// <summary>The first contest's guide: its hints in turn, what ends each, that it holds nothing up, and how it is skipped and replayed.</summary>
public class GuideTests : ContestFixture
{
    private const PageantModeKind Mode = PageantModeKind.BeautyPageant;

    private FirstContestGuide Guide => Pm.Element.GetComponent<FirstContestGuide>()!;

    private Element Bubble => Host.Require(ContestScene.GuideName);

    private static bool GuideDoneOnDisk => JsonFields.FromJson<GameSettings>(File.ReadAllText(GameSettings.DefaultPath)).guideDone;

    /// <summary>The hint shown now, or null; a shown hint stands beside its aim, clear of it, and whole on the canvas.</summary>
    private Hint? Shown(Element? aim = null)
    {
        Host.RunFrames(1);
        if (!Guide.IsShowing) return null;
        var (min, max) = CanvasGeometry.Bounds(Bubble);
        Assert.True(min.X >= -540 && max.X <= 540 && min.Y >= -960 && max.Y <= 960, "the hint leaves the canvas");
        if (aim != null)
        {
            var (amin, amax) = CanvasGeometry.Bounds(aim);
            Assert.False(min.X < amax.X && amin.X < max.X && min.Y < amax.Y && amin.Y < max.Y, $"the hint covers {aim.Name}");
        }
        return Guide.Current;
    }

    private void Fresh(SaveData d) => JsonFields.FromJsonOverwrite(JsonFields.ToJson(new SaveData()), d);

    [Fact]
    public void OnTheFirstContestEachHintShowsInTurnAndGoesOnTheActionItAsksFor()
    {
        Open(Mode, before: d => { Fresh(d); UnlockEverything(d, Mode); });
        Host.RunSeconds(2);
        Assert.False(Guide.IsShowing);                         // nothing on the match-up
        StartDressing();
        var ui = Pm.uIElements;
        Assert.Equal(Hint.Category, Shown(ui.dressUpCategoryScroller));
        Assert.Equal("Choose what to wear\nfrom these", Host.Require(ContestScene.GuideName + "/Hint").GetComponent<Engine.UI.Label>()!.Text);

        Host.Click("Category3");
        Assert.Equal(Hint.Item, Shown(ui.ScrollerFor(3)));
        Host.Click("necklaceScroller/Content/Item1");
        Assert.Equal(Hint.Timer, Shown(ui.timmerBot));
        Host.Click("necklaceScroller/Content/Item2");
        Assert.Equal(Hint.Preview, Shown(ui.previewBtn));

        // A pop-up over the screen hides the hint while it is open.
        Pm.uIElements.enoughCoinPopUp!.SetActive(true);
        Assert.Null(Shown());
        Pm.uIElements.enoughCoinPopUp.SetActive(false);

        Host.Click("PreviewButton");
        Host.RunSeconds(2.5);
        Assert.Equal(Hint.Submit, Shown(Host.Require("SubmitButton")));
        // Back to the dressing and on again: the hint waits for its button.
        Host.Click("BackButton");
        Assert.Null(Shown());
        Host.Click("PreviewButton");
        Host.RunSeconds(2.5);
        Assert.Equal(Hint.Submit, Shown(Host.Require("SubmitButton")));

        Assert.False(GuideDoneOnDisk);
        Host.Click("SubmitButton");
        Host.Click("SubmitAnywayButton");
        Assert.Null(Shown());
        Assert.False(Guide.IsRunning);
        Assert.True(GuideDoneOnDisk);
    }

    [Fact]
    public void AnActionAheadOfItsHintPassesTheHintsBeforeIt()
    {
        Open(Mode, before: Fresh);
        StartDressing();
        Assert.Equal(Hint.Category, Shown());
        Host.Click("dressScroller/Content/Item0");              // worn straight from the dress list
        Assert.Equal(Hint.Timer, Shown());
        Host.Click("PreviewButton");
        Host.RunSeconds(2.5);
        Assert.Equal(Hint.Submit, Shown());
    }

    /// <summary>The same seed and the same taps, with the guide and without: the countdown and the contest's save are the same.</summary>
    [Fact]
    public void TheGuideHoldsUpNeitherTheClockNorTheContest()
    {
        (string Clock, byte[] Save) Play(bool guide)
        {
            Open(Mode, seed: 3, before: d => { Fresh(d); UnlockEverything(d, Mode); });
            GameSettings.Current.guideDone = !guide;
            StartDressing();
            Assert.Equal(guide, Shown() != null);
            Host.Click("Category3");
            Host.Click("necklaceScroller/Content/Item4");
            Host.Click("Category0");
            Host.Click("dressScroller/Content/Item2");
            Host.RunSeconds(20);
            string clock = Pm.waitTimeMint!.Text + ":" + Pm.waitTimeSec!.Text;
            Host.Click("PreviewButton");
            Host.RunSeconds(2.5);
            Host.Click("SubmitButton");
            Host.Click("SubmitAnywayButton");
            Host.Click(ContestScene.SkipButtonName);
            Host.RunUntil(() => Pm.uIElements.rateusPanel!.ActiveSelf, maxSeconds: 10);
            return (clock, File.ReadAllBytes(SavePath));
        }
        var with = Play(guide: true);
        var without = Play(guide: false);
        Assert.Equal(without.Clock, with.Clock);
        Assert.True(with.Save.SequenceEqual(without.Save), "the guide changed the contest's save");
    }

    [Fact]
    public void SkippedItIsNotShownAgainAndHelpReplaysIt()
    {
        Open(Mode, before: Fresh);
        StartDressing();
        Assert.Equal(Hint.Category, Shown());
        Host.Click(ContestScene.SkipGuideName);
        Assert.Null(Shown());
        Assert.True(GuideDoneOnDisk);

        // The next first contest (the save was never finished) has no guide: it was skipped.
        Open(Mode, before: Fresh);
        StartDressing();
        Assert.Null(Shown());
        // Help, during the dressing: the guide starts now.
        Assert.True(FirstContestGuide.Replay());
        Assert.Equal(Hint.Category, Shown());

        Host.Click(ContestScene.SkipGuideName);
        Assert.True(GuideDoneOnDisk);

        // Help, from the match-up (or the menu): the next dressing has it, for a player of many contests too.
        Open(Mode, before: d => d.GamePlayedIndex = 5);
        Assert.True(FirstContestGuide.Replay() == false);
        Assert.False(GuideDoneOnDisk);
        StartDressing();
        Assert.Equal(Hint.Category, Shown());
    }
}
