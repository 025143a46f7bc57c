using Pageant.Game.Contest;

namespace Pageant.Game.Tests.Contest;

/// <summary>A skip in the middle of a category's reveal: the show stops there, with nothing more heard or flashed.</summary>
public class SkipMidSlotTests : ContestFixture
{
    [Theory]
    [InlineData(false)] // the rival's dress lit, its score not yet up
    [InlineData(true)]  // the player's
    public void ASkipWhileASlotLightsUpPopsNoScoreTicksNoSoundAndFlashesNoCameras(bool player)
    {
        Open(PageantModeKind.BeautyPageant);
        int dress = (int)PageantSelectedItem.dress;
        int top = ModeScoreTables.BeautyPageant[dress].Max();
        Pm.SetPlayerScore(dress, top);
        Pm.SetOppoScore(dress, top);
        Pm.uIElements.judgementalPanel!.SetActive(true);
        var judging = Pm.StartSequence(Pm.Comparing());
        var slot = (player ? Pm.playerEquiptItem : Pm.oppoEquiptItem)[0]!;
        var label = (player ? Pm.playerEquiptItemScore : Pm.oppoEquiptItemScore)[0]!;
        Host.RunUntil(() => slot.Element.ActiveInHierarchy && slot.Sprite == Pm.greenLine, maxSeconds: 60);
        Host.RunSeconds(0.3);
        Assert.False(label.Element.ActiveSelf);
        int popped = Pm.cameraFlashes!.Popped;

        Pm.SkipJudging();
        Host.RunUntil(() => judging.IsFinished, maxSeconds: 5);
        for (int i = 0; i < 60; i++)
        {
            Host.RunFrames(1);
            Assert.False(label.Element.ActiveSelf);
            Assert.False(Pm.scoreSFX!.IsPlaying);
        }
        Assert.Equal(popped, Pm.cameraFlashes.Popped);
        Assert.True(Pm.youWin!.ActiveSelf); // level totals: a win
        Assert.Equal(top.ToString(), Pm.playerElements.totalScore!.Text);
        Assert.Equal(top.ToString(), Pm.oppoElements.totalScore!.Text);
    }
}
