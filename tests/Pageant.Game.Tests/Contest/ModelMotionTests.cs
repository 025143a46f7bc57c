/*
 * Runs the contest scene frame by frame through the fixture's host and checks how the model moves:
 * idle breathing, blinks and weight shifts, the bounce after a change of clothes, the runway walk
 * and its poses. A test opens a mode first, since Pm and its elements belong to the opened scene,
 * then steps time and reads either the transform of the model's "Pose" element or the flags of
 * ModelMotion. The last test plays the same judging with the motion off and on and demands equal
 * results.
 */
using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.UI;
using Pageant.Game.Contest;
using Pageant.Game.Motion;
using Pageant.Game.Progress;

namespace Pageant.Game.Tests.Contest;

public class ModelMotionTests : ContestFixture
{
    /// <summary>
    /// The component must be on the model itself; without it the null shows up where the caller
    /// first uses it.
    /// </summary>
    private static ModelMotion MotionOf(Element model) => model.GetComponent<ModelMotion>()!;

    /// <summary>Every layer sits still on the pose element, so whatever the pose does they do together.</summary>
    private static void AssertLayersTogether(Element model)
    {
        var pose = model.Find("Pose")!;
        // The images are counted through the whole model, hidden ones included, so one hung
        // elsewhere than directly under the pose element, where it would miss the shared movement,
        // makes the counts differ.
        Assert.Equal(pose.Children.Count, model.GetComponentsInChildren<Image>(includeInactive: true).Count);
        foreach (var layer in pose.Children)
        {
            Assert.Equal(Vector3.Zero, layer.LocalPosition);
            Assert.Equal(Vector3.Zero, layer.LocalRotation);
            Assert.Equal(Vector3.One, layer.LocalScale);
            Assert.Empty(layer.Children);
        }
    }

    [Fact]
    public void OnTheDressingScreenSheBreathesBlinksAndShiftsHerWeightWithHerLayersTogether()
    {
        Open(PageantModeKind.BeautyPageant, before: d => UnlockEverything(d, PageantModeKind.BeautyPageant));
        StartDressing();
        Wear(0, 2);
        Wear(8, 1);
        Host.RunSeconds(0.5); // the bounce of putting them on is over
        var model = Pm.playerElements.character!;
        var motion = MotionOf(model);
        var pose = model.Find("Pose")!;
        // A point in the pose's own space. Transformed by the pose's matrix it must land on
        // itself, which holds only if scale and tilt are anchored there: with feet 500 units from
        // the origin, a 1.004 stretch about the origin would shift them 2 units.
        var feet = new Vector2(0, motion.feetY);
        int blinks = 0;
        bool wasClosed = false;
        double closedFor = 0, longestClosed = 0;
        float minScale = 1, maxScale = 1, maxTilt = 0;
        int posesChanged = 0;
        var lastPose = pose.LocalMatrix;
        // Sampled every single frame, 1200 in all, because a blink lasts only 0.1 to 0.2 s and
        // coarser steps could jump over one.
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            Host.RunFrames(1);
            // Exact matrix comparison: the smallest change counts as a new pose. The count must
            // end between 60 and 600, so she neither freezes nor moves in more than half of the
            // frames.
            if (pose.LocalMatrix != lastPose) posesChanged++;
            lastPose = pose.LocalMatrix;
            AssertLayersTogether(model);
            bool closed = motion.IsBlinking;
            // Counts only the change from open to closed, so a blink spanning several frames is
            // one blink.
            if (closed && !wasClosed) blinks++;
            // Adds up the current closed stretch and drops to 0 on the first open frame; nine
            // closed frames at 60 a second give 0.15 s.
            closedFor = closed ? closedFor + Host.Step : 0;
            longestClosed = Math.Max(longestClosed, closedFor);
            wasClosed = closed;
            minScale = Math.Min(minScale, Math.Min(pose.LocalScale.X, pose.LocalScale.Y));
            maxScale = Math.Max(maxScale, Math.Max(pose.LocalScale.X, pose.LocalScale.Y));
            maxTilt = Math.Max(maxTilt, Math.Abs(pose.LocalRotation.Z));
            // She turns and breathes about her feet: they stay on the floor.
            var feetNow = Vector2.Transform(feet, pose.LocalMatrix);
            Assert.True(Vector2.Distance(feet, feetNow) < 0.01f, $"her feet moved to {feetNow} at frame {frame}");
            Assert.False(motion.IsWalking);
        }
        // 20 s: a blink every 2.5 to 5.5 s, each one brief.
        Assert.InRange(blinks, 4, 10);
        Assert.InRange(longestClosed, 0.1, 0.2);
        // A breath is a fraction of a percent; a weight shift is under a degree.
        Assert.InRange(maxScale, 1.001f, 1.005f);
        // minScale starts at 1 and can only fall, so this limits any shrinking to a tenth of a
        // percent.
        Assert.InRange(minScale, 0.999f, 1.0001f);
        // The lower bound matters as much as the upper: a model that never shifted her weight
        // would stay at 0 and fail.
        Assert.InRange(maxTilt, 0.3f, 0.85f);
        // She moves in steps too small to see, so most frames she stands exactly as in the last one.
        Assert.InRange(posesChanged, 60, 60 * 20 / 2);
    }

    [Fact]
    public void InASmallerWindowSheMovesInStepsAsFineInItsPixelsAndSoChangesInFewerFrames()
    {
        (int Changed, float MaxStretch, float MaxTilt) Stand(int width, int height)
        {
            // Each call opens the contest anew and then sets the window size, so both sizes are
            // measured through the same steps.
            Open(PageantModeKind.BeautyPageant);
            World.Screen.Width = width;
            World.Screen.Height = height;
            StartDressing();
            Host.RunSeconds(0.5);
            var pose = Pm.playerElements.character!.Find("Pose")!;
            var last = pose.LocalMatrix;
            int changed = 0;
            float stretch = 0, tilt = 0;
            for (int frame = 0; frame < 60 * 20; frame++)
            {
                Host.RunFrames(1);
                if (pose.LocalMatrix != last) changed++;
                last = pose.LocalMatrix;
                // Only stretch above the resting height of 1 is kept; a frame below it leaves the
                // maximum alone.
                stretch = Math.Max(stretch, pose.LocalScale.Y - 1);
                tilt = Math.Max(tilt, Math.Abs(pose.LocalRotation.Z));
            }
            return (changed, stretch, tilt);
        }
        var full = Stand(1080, 1920);
        // The bench's window: under half the canvas's size.
        var small = Stand(518, 922);
        // Multiplying before dividing keeps the integer limit exact: 400 changes in the full
        // window allow 300 here. The lower bound of 1 still requires movement.
        Assert.InRange(small.Changed, 1, full.Changed * 3 / 4);
        // The same breath and the same weight shifts, to within a step.
        Assert.InRange(small.MaxStretch, full.MaxStretch - 2.1f * ModelMotion.StretchStep, full.MaxStretch + 2.1f * ModelMotion.StretchStep);
        // 1080 / 518 is about 2.08, so a step equally fine in the small window's pixels is about
        // 2.1 full-size steps, which is the tolerance on either side.
        Assert.InRange(small.MaxTilt, full.MaxTilt - 2.1f * ModelMotion.DegreeStep, full.MaxTilt + 2.1f * ModelMotion.DegreeStep);
    }

    [Fact]
    public void ANewlyWornItemSettlesWithATinyBounce()
    {
        Open(PageantModeKind.GlamourGirl, before: d => UnlockEverything(d, PageantModeKind.GlamourGirl));
        StartDressing();
        var model = Pm.playerElements.character!;
        var motion = MotionOf(model);
        // Lets any bounce from the start of dressing run out, so the one seen below can only come
        // from Wear.
        Host.RunSeconds(0.5);
        Assert.False(motion.IsBouncing);
        Wear(0, 3);
        Host.RunFrames(1);
        Assert.True(motion.IsBouncing);
        float least = 1;
        for (int i = 0; i < 30; i++)
        {
            Host.RunFrames(1);
            AssertLayersTogether(model);
            least = Math.Min(least, model.Find("Pose")!.LocalScale.Y);
        }
        Assert.False(motion.IsBouncing);
        // The idle breath stays above 0.999, so a low point of 0.997 or less can come only from
        // the bounce.
        Assert.InRange(least, 0.985f, 0.997f);
    }

    [Fact]
    public void OnTheRunwayEachLookWalksInAndPosesAtTheFront()
    {
        Open(PageantModeKind.MissUniverse);
        var player = MotionOf(Pm.playerElements.character!);
        var rival = MotionOf(Pm.oppoElements.character!);
        Pm.StartSequence(Pm.submitlook());
        Host.RunUntil(() => rival.IsWalking, maxSeconds: 5);
        Assert.True(player.IsWalking);
        Host.RunUntil(() => !rival.IsWalking, maxSeconds: 2);
        Assert.True(rival.IsPosing);
        // The rival's turn: she walks to the centre and poses; the player goes to the back and does not.
        Host.RunUntil(() => Pm.oppoElements.character!.LocalPosition == new Vector3(0, -50, 0), maxSeconds: 10);
        // The wait above ends on the very frame she reaches the centre; 12 more frames, 0.2 s,
        // give the pose time to begin.
        Host.RunFrames(12);
        Assert.True(rival.IsPosing);
        Assert.False(player.IsPosing);
        AssertLayersTogether(Pm.oppoElements.character!);
    }

    [Fact]
    public void ThePreviewsCameraMovesAreNoWalk()
    {
        Open(PageantModeKind.BeautyPageant);
        var motion = MotionOf(Pm.playerElements.character!);
        Pm.Preview();
        // Two seconds checked on each frame, so even a single frame taken for a walk fails.
        for (int i = 0; i < 120; i++)
        {
            Host.RunFrames(1);
            Assert.False(motion.IsWalking);
        }
    }

    [Fact]
    public void APictureOfTheLookIsNeverTakenMidBlink()
    {
        Open(PageantModeKind.BeautyPageant);
        var motion = MotionOf(Pm.playerElements.character!);
        Pm.Preview();
        Host.RunUntil(() => motion.IsBlinking, maxSeconds: 10);
        Pm.TakeScreenShot();
        // No frame runs between the call and this check, so the eyes must open within
        // TakeScreenShot itself.
        Assert.False(motion.IsBlinking);
        // For 55 frames, a little over 0.9 s, no new blink may start either.
        for (int i = 0; i < 55; i++)
        {
            Host.RunFrames(1);
            Assert.False(motion.IsBlinking);
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void TheMotionChangesNeitherTheJudgingsTimesNorItsOutcome(int seed)
    {
        (double Seconds, int Player, int Rival, string Gems, float Fill) Run(bool alive)
        {
            // Both runs share the seed, so chance falls alike in each. The rank bar starts empty,
            // which lets a fill above 0 mark the end of the judging below.
            Open(PageantModeKind.GlamourGirl, seed, before: d => { d.rankFillbar = 0; UnlockEverything(d, PageantModeKind.GlamourGirl); });
            // Inactive objects are included, so a model not yet on show is switched too.
            foreach (var m in World.FindAll<ModelMotion>(includeInactive: true)) m.Enabled = alive;
            StartDressing();
            Wear(0, 1);
            Wear(7, 2);
            Wear(9, 1);
            double start = World.Clock.Time;
            var judging = Pm.StartSequence(Pm.submitlook());
            // The two ActiveSelf values differ only when exactly one of the win and lose signs is
            // up, so the wait cannot end before the outcome is shown.
            Host.RunUntil(() => Pm.uIElements.rankFillbar!.FillAmount > 0 && SaveData.Instance().vsMode == false && Pm.youWin!.ActiveSelf != Pm.youLose!.ActiveSelf && Pm.earnedGems!.Text != "", maxSeconds: 120);
            return (World.Clock.Time - start, Pm.PlayerTotal, Pm.OppoTotal, Pm.earnedGems!.Text, Pm.uIElements.rankFillbar!.FillAmount);
        }
        var still = Run(alive: false);
        var alive = Run(alive: true);
        // The whole tuple must match exactly, elapsed seconds included, so the motion may not
        // delay the judging by even one frame.
        Assert.Equal(still, alive);
    }
}
