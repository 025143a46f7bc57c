/*
 * Follows a contest from its opening to the dressing screen: the search for a rival, what is shown
 * from the save, the countdown, the timed panel switches, the rival's random look and the single
 * live controller. Each test opens a mode through the fixture and advances the host by simulated
 * time, so the order and length of the runs are part of what is checked. Random results are tested
 * by range, by agreement between panels, or over repeated rounds, and not by one expected value.
 */
using System.Text.RegularExpressions;
using Pageant.Engine.Elements;
using Pageant.Game.Contest;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Contest;

public class StartTests : ContestFixture
{
    /// <summary>Counts how often its element is switched on: each shuffle pass blinks it once.</summary>
    private sealed class BlinkCounter : Behaviour
    {
        /// <summary>
        /// Adding the component to an active element already enables it once, so a count is one
        /// higher than the number of blinks that follow.
        /// </summary>
        public int Count;
        protected internal override void OnEnabled() => Count++;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void MatchmakingShufflesTenToTwentyFourTimesAndSettlesOnOneRival(int seed)
    {
        Open(PageantModeKind.GlamourGirl, seed);
        var opp = Pm.oppoElements;
        var avatarBlinks = opp.botInVsPanel!.Element.AddComponent<BlinkCounter>();
        var idBlinks = opp.idVsPanel!.Element.AddComponent<BlinkCounter>();
        // Waiting for the fourth enabling puts the check safely inside the shuffle, which takes at
        // least ten passes.
        var title = Pm.uIElements.vsTitle!;
        // The title says the search goes on while the ids still shuffle, and gives way once hers settles.
        Host.RunUntil(() => idBlinks.Count > 3, maxSeconds: 20);
        Assert.Equal("Finding your rival", title.Text);
        Host.RunUntil(() => Pm.uIElements.startBtn!.ActiveSelf, maxSeconds: 20);
        Assert.Equal("Rival found!", title.Text);

        // The counters count their own first enabling too.
        Assert.InRange(avatarBlinks.Count - 1, 10, 24);
        Assert.InRange(idBlinks.Count - 1, 10, 24);

        var avatar = opp.botInVsPanel.Sprite;
        Assert.NotNull(avatar);
        // The rival's picture and flag are drawn for the versus panel and repeated elsewhere;
        // comparing by reference catches a panel left on an earlier shuffle's picture.
        Assert.All(new[] { opp.botInVsAnimPanel, opp.botInGamePanel, opp.secondBotInGamePanel }, i => Assert.Same(avatar, i!.Sprite));
        Assert.All(new[] { opp.flagInGamePanel, opp.secondFlagInGamePanel }, i => Assert.Same(opp.flagInVsPanel!.Sprite, i!.Sprite));
        // The pattern allows 0 or up to five digits without a leading zero, and the next check
        // rules out 99999, so ids run from 0 to 99998.
        Assert.Matches(new Regex("^(0|[1-9][0-9]{0,4})$"), opp.idVsPanel.Text);
        Assert.True(int.Parse(opp.idVsPanel.Text) < 99999);
        Assert.Equal(opp.idVsPanel.Text, opp.idVsAnimPanel!.Text);

        // The mode card is this mode's card.
        Assert.True(Pm.uIElements.cardImage!.Element.ActiveSelf);
        Assert.Same(Pm.cardSprites[2], Pm.uIElements.cardImage.Sprite);
        Assert.False(Pm.cardAnim!.Element.ActiveSelf);
    }

    [Fact]
    public void ThePlayersAvatarAndProgressShowFromTheSave()
    {
        Open(PageantModeKind.MissUniverse, before: d => { d.SelectedAvatar = 4; d.Rank = 12; d.Coins = 345; });
        var me = Pm.playerElements;
        Assert.All(new[] { me.botInVsPanel, me.botInVsAnimPanel, me.botInGamePanel }, i => Assert.Same(Pm.botSprites[4], i!.Sprite));
        Assert.Equal("12", Pm.playerRank!.Text);
        Assert.Equal("345", Pm.totalCoins!.Text);
        Assert.Equal(PageantSelectedItem.dress, Pm.selectedItem);
    }

    [Fact]
    public void AnAvatarNumberBeyondTheSceneLeavesTheScenesPicture()
    {
        // 999 lies past the end of botSprites. The lookup must be skipped and not throw, which
        // leaves the sprite as the scene made it: null here.
        Open(PageantModeKind.MissUniverse, before: d => d.SelectedAvatar = 999);
        Assert.Null(Pm.playerElements.botInVsPanel!.Sprite);
    }

    [Fact]
    public void TheCountdownOnlyInformsFromThreeMinutesDownToZero()
    {
        Open(PageantModeKind.BeautyPageant);
        StartDressing(); // 3.5 s after the start button
        var min = Pm.waitTimeMint!;
        var sec = Pm.waitTimeSec!;
        // The display is 180 less the whole seconds gone by. After 0.3 s it reads 03 minutes; at
        // 1.8 s, 179 left is 02:59; at 51.8 s, 129 left is 02:09; at 171.8 s, 00:09; at 180.8 s,
        // 00:00.
        Host.RunSeconds(0.3);
        Assert.Equal("03", min.Text);
        Host.RunSeconds(1.5);
        Assert.Equal(("02", "59"), (min.Text, sec.Text));
        Host.RunSeconds(50);
        Assert.Equal(("02", "09"), (min.Text, sec.Text));
        Host.RunSeconds(120);
        Assert.Equal(("00", "09"), (min.Text, sec.Text));
        Host.RunSeconds(9);
        Assert.Equal(("00", "00"), (min.Text, sec.Text));
        var bot = Pm.uIElements.timmerBot!;
        // Child 2 of the timer appears when the count reaches zero and puts itself away within the
        // next 1.6 s.
        Assert.True(bot.GetChild(2).ActiveSelf);
        Host.RunSeconds(1.6);
        Assert.False(bot.GetChild(2).ActiveSelf);
        // Nothing is submitted or locked when time runs out.
        Assert.False(Pm.uIElements.submitPanel!.ActiveSelf);
        Assert.False(Pm.uIElements.judgementalPanel!.ActiveSelf);
        Assert.True(Pm.uIElements.allScroller!.ActiveInHierarchy);
    }

    /// <summary>The start's show and hide switches count real time: a pause at once does not hold the dressing screen back.</summary>
    [Fact]
    public void TheStartsSwitchesRunOnRealTimeThroughAPause()
    {
        Open(PageantModeKind.BeautyPageant);
        var ui = Pm.uIElements;
        Host.RunUntil(() => ui.startBtn!.ActiveInHierarchy, maxSeconds: 30);
        Host.Click("StartButton");
        World.Back.Press();
        Host.RunFrames(1);
        // With the time scale at zero any wait on scaled time would stand still, so the switches
        // below can only come from real time.
        Assert.Equal(0f, World.Clock.TimeScale);

        // Measured from the click, the versus animation is still up at 2.9 s and gone by 3.1 s,
        // the game panel opens between 3.1 and 3.3 s, and the coin slot follows by 3.6 s. The gaps
        // between checks keep the order of the switches fixed.
        Host.RunSeconds(2.9);
        Assert.True(ui.vsAnimPanel!.ActiveSelf);
        Host.RunSeconds(0.2);
        Assert.False(ui.vsAnimPanel.ActiveSelf);
        Assert.False(ui.gamePanel!.ActiveSelf);
        Host.RunSeconds(0.2);
        Assert.True(ui.gamePanel.ActiveSelf);
        Assert.False(ui.coinSlot!.ActiveSelf);
        Host.RunSeconds(0.3);
        Assert.True(ui.coinSlot.ActiveSelf);
    }

    [Fact]
    public void TheOpponentDressesFromTheWholeWardrobeLockedItemsIncluded()
    {
        Open(PageantModeKind.BeautyPageant);
        var seenLocked = false;
        // Twenty rounds of 13 categories give 260 draws, enough that at least one should land on a
        // locked item.
        for (int round = 0; round < 20; round++)
        {
            Pm.OpponentDressing();
            for (int c = 0; c < 13; c++)
            {
                int score = Pm.OpponentCategoryScore(c);
                // The draw itself is not exposed, so the index is recovered from the score.
                // IndexOf gives the first match, which is the drawn item only where the scores in
                // a category differ.
                int index = Array.IndexOf(Pm.ScoresOf(c), score);
                Assert.True(index >= 0, $"category {c} score {score} is not in its table");
                var image = Pm.oppoElements.ImageFor(c)!;
                Assert.True(image.Element.ActiveSelf);
                // hair 1 and 8 share a score: the picture tells which one was drawn
                if (c != 8) Assert.Same(Pm.SpritesOf(c)[index], image.Sprite);
                if (Pm.ItemsOf(c)[index].isLocked) seenLocked = true;
            }
        }
        Assert.True(seenLocked);
    }

    [Fact]
    public void WithASingleItemTheOpponentAlwaysWearsIt()
    {
        Open(PageantModeKind.GlamourGirl);
        // The cast copies nothing, so the removal shortens the controller's own list. Item 0
        // stays, and its score is the one expected in each round.
        var shoes = (List<ItemInfo>)Pm.ItemsOf(7);
        shoes.RemoveRange(1, shoes.Count - 1);
        for (int round = 0; round < 10; round++)
        {
            Pm.OpponentDressing();
            Assert.Equal(ModeScoreTables.GlamourGirl[7][0], Pm.OpponentCategoryScore(7));
        }
    }

    [Fact]
    public void ASecondControllerDestroysItselfAndOneFromAnUnloadedSceneDoesNotBlock()
    {
        Open(PageantModeKind.MissUniverse);
        var first = Pm;
        // Progress not saved yet: a duplicate that went on to its first frame would reload the file over it.
        SaveData.Instance().Coins += 77;
        // The duplicate gets one frame to notice the existing Instance and leave. Coins still at
        // 77 prove that it did not load the file over the unsaved progress.
        var extra = new Element(World, "Extra").AddComponent<PageantMode>();
        Host.RunFrames(1);
        Assert.True(extra.IsDestroyed);
        Assert.Same(first, PageantMode.Instance);
        Assert.Equal(77, SaveData.Instance().Coins);
        Assert.Null(extra.AdDelaySequence); // it never had a first frame

        // Loading a scene destroys the old controller and sets up the new one within the call, so
        // no frame is run before the checks. An Instance still held by the destroyed one would
        // make the newcomer remove itself.
        World.Scenes.LoadScene("GlamourGirl");
        Assert.True(first.IsDestroyed);
        Assert.NotNull(PageantMode.Instance);
        Assert.NotSame(first, PageantMode.Instance);
        Assert.Equal(PageantModeKind.GlamourGirl, PageantMode.Instance!.mode);
    }
}
