using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Game.Contest;
using Pageant.Game.Languages;
using Pageant.Game.Tests.Contest;

namespace Pageant.Game.Tests.Display;

/// <summary>
/// Written right to left, the layout a reader follows mirrors (the back button, the rows of
/// buttons, the bars, left and right text), at once and where the pointer finds it, while the
/// pictures (the model, the stage, the clock's digits) stay as they are.
/// </summary>
public sealed class RightToLeftTests : ContestFixture
{
    private Vector2 At(string path) => CanvasGeometry.CanvasCentre(Host.Require(path));

    // The language chosen as the settings page chooses it.
    private void Speak(string tag)
    {
        Texts.Of(World).Use(World, Language.Find(tag)!);
        Assert.Equal(tag == "ar", World.Writing.RightToLeft);
    }

    [Fact]
    public void InArabicTheBackButtonAndTheRowsOfButtonsMirrorWhileTheModelAndTheClockStay()
    {
        Open(PageantModeKind.MissUniverse);
        StartDressing();
        string[] mirrored =
        [
            "Canvas/GamePanel/AllScroller/MakeUpButton", "Canvas/GamePanel/AllScroller/PreviewButton",
            "Canvas/GamePanel/AllScroller/PlayerBadge", "Canvas/GamePanel/AllScroller/RivalBadge",
            "Canvas/SubmitPanel/SubmitPanelBar/SubmitButtons/BackButton", "Canvas/SubmitPanel/SubmitPanelBar/SubmitButtons/SubmitButton",
            "Canvas/SubmitPanel/SubmitPanelBar/SubmitButtons/ScreenShotButton", "Canvas/CoinSlotHolder/CoinSlot", "Canvas/GamePanel/ScoreSlot",
            // The results' rank row: its slot, its bar and the star at its end, all the other way.
            "Canvas/LevelCompletePanel/Frame/RankSlot", "Canvas/LevelCompletePanel/Frame/RankBar", "Canvas/LevelCompletePanel/Frame/RankStar",
        ];
        string[] kept =
        [
            "Canvas/Stage/PlayerCharacter", "Canvas/GamePanel/Timer", "Canvas/GamePanel/Timer/Time/Minutes", "Canvas/GamePanel/Timer/Time/Seconds",
            "Canvas/GamePanel/AllScroller/DressUpCategories", "Canvas/GamePanel/AllScroller/ItemScrollers",
            // The slots' art carries its icon on the left: their counts stay beside it.
            "Canvas/CoinSlotHolder/CoinSlot/Coins",
        ];
        var before = mirrored.Concat(kept).ToDictionary(p => p, At);
        var slotToCount = At("Canvas/CoinSlotHolder/CoinSlot/Coins") - At("Canvas/CoinSlotHolder/CoinSlot");

        Speak("ar");
        foreach (var path in mirrored)
        {
            Assert.Equal(-before[path].X, At(path).X, 2);
            Assert.Equal(before[path].Y, At(path).Y, 2);
        }
        foreach (var path in kept.Where(p => !p.EndsWith("/Coins", StringComparison.Ordinal))) Assert.Equal(before[path], At(path));
        Assert.Equal(slotToCount, At("Canvas/CoinSlotHolder/CoinSlot/Coins") - At("Canvas/CoinSlotHolder/CoinSlot"));
        // The row runs the other way: preview (forward) on the left, the make-up tab on the right.
        Assert.True(At("Canvas/GamePanel/AllScroller/PreviewButton").X < At("Canvas/GamePanel/AllScroller/MakeUpButton").X);
        Assert.True(At("Canvas/GamePanel/Timer/Time/Minutes").X < At("Canvas/GamePanel/Timer/Time/Seconds").X, "the clock reads minutes, then seconds");
        // The player's name, left-aligned beside her badge, turns right-aligned on its other side; the clock's digits do not.
        Assert.True(Host.Require("Canvas/GamePanel/AllScroller/PlayerBadge/Name").IsMirrored);
        Assert.False(Host.Require("Canvas/GamePanel/Timer/Time/Minutes").IsMirrored);
        Assert.False(Host.Require("Canvas/Stage/PlayerCharacter").IsMirrored);

        // The pointer finds the buttons where they are drawn: preview, and back to dressing.
        Host.Click("Canvas/GamePanel/AllScroller/PreviewButton");
        Host.RunUntil(() => Pm.uIElements.submitPanel!.ActiveInHierarchy, maxSeconds: 5);
        Host.RunSeconds(1);
        Host.Click("Canvas/SubmitPanel/SubmitPanelBar/SubmitButtons/BackButton");
        Host.RunUntil(() => !Pm.uIElements.submitPanel!.ActiveInHierarchy, maxSeconds: 5);

        // Back to a left-to-right language, the layout is where it was.
        Speak("en");
        Assert.False(World.Writing.RightToLeft);
        foreach (var path in mirrored) Assert.Equal(before[path], At(path));
    }

    [Fact]
    public void InArabicTheMenusCornerButtonsAndBarsMirror()
    {
        OpenWorld(1);
        World.Scenes.LoadScene("MainMenu");
        Host.RunFrames(2);
        Speak("ar");
        var close = Host.Require("Canvas/PlayerStatusPanel/Panel/BackButton");
        Assert.True(close.IsMirrored);
        Assert.True(CanvasGeometry.CanvasCentre(close).X < 0, "the close button is in the top left corner");
        // The player's slot goes right, the coins left; the rank bar fills from the right.
        Assert.True(At("Canvas/TopBar/PlayerSlot").X > 0);
        Assert.True(At("Canvas/TopBar/CoinSlotHolder").X < 0);
        Assert.True(Host.Require("Canvas/RankBar/Fill").IsMirrored);
        Assert.True(At("Canvas/Links/RateUsButton").X > At("Canvas/Links/PrivacyButton").X);
        Assert.False(Host.Require("Canvas/Background").IsMirrored);
    }
}
