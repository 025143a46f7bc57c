using System.Numerics;
using Pageant.Engine.Elements;
using Pageant.Engine.UI;
using Pageant.Game.Autoplay;
using Pageant.Game.FrontEnd;
using Pageant.Game.Tests.Autoplay;

namespace Pageant.Game.Tests.Display;

/// <summary>
/// With calm motion on, over a whole contest played by the scripted player, nothing is drawn moving,
/// scaling or turning except what the player's hand scrolls and the model's own walks on the stage
/// (and the multiplier's needle, whose swing is the game). Drawn placement is read as drawing reads
/// it, frame by frame; a jump (a list laid out afresh) is no motion, three changed frames in a row are.
/// </summary>
public class CalmMotionTests : PlayRig
{
    private const int MovingFrames = 3;

    [Fact]
    public void WithCalmMotionNothingMovesButThePlayersHandAndTheModel()
    {
        var calm = Watch(calmMotion: true);
        Assert.True(calm.Count == 0, "drawn moving with calm motion on:\n" + string.Join("\n", calm.Take(25)));
    }

    [Fact]
    public void WithoutCalmMotionTheSameContestMovesAllOver()
    {
        // The watch itself sees motion: the slides, pops, pulses and flashes of the same contest.
        var moving = Watch(calmMotion: false);
        foreach (string what in new[] { "VsPanel/StartButton", "BotContainer", "CardAnim", "Timer/Glow", "PlayerCharacter/Pose", "CameraFlashes/Flash", "ScoreParticle" })
            Assert.Contains(moving, m => m.Contains(what, StringComparison.Ordinal));
    }

    /// <summary>Plays one contest and names every element that was drawn moving for three frames or more.</summary>
    private List<string> Watch(bool calmMotion)
    {
        var player = Start(5, w =>
        {
            w.Services.Set(new GameSettings { calmMotion = calmMotion });
            return new Autoplayer(w, 5, contests: 1);
        });
        var last = new Dictionary<Element, Matrix3x2>(ReferenceEqualityComparer.Instance);
        var now = new Dictionary<Element, Matrix3x2>(ReferenceEqualityComparer.Instance);
        var streak = new Dictionary<Element, int>(ReferenceEqualityComparer.Instance);
        var drawn = new Dictionary<Element, Matrix3x2>(ReferenceEqualityComparer.Instance);
        var moving = new SortedSet<string>(StringComparer.Ordinal);
        PlayOut(player, () =>
        {
            now.Clear();
            drawn.Clear();
            CalmDrawing.Walk(World, (e, m, _) =>
            {
                drawn[e] = m;
                // Placed where its own mover or the player's hand puts it, it is watched from there.
                var from = MovedBy(e);
                if (from == e) return;
                now[e] = from != null && drawn.TryGetValue(from, out var mover) && Matrix3x2.Invert(mover, out var inv) ? m * inv : m;
            });
            foreach (var (e, m) in now)
            {
                bool moved = last.TryGetValue(e, out var before) && !Same(before, m);
                int n = moved ? streak.GetValueOrDefault(e) + 1 : 0;
                streak[e] = n;
                if (n >= MovingFrames) moving.Add($"{World.Scenes.ActiveScene}: {e.Path}");
            }
            (last, now) = (now, last);
        });
        Assert.True(player.ExitCode == 0, player.Failure);
        Finish();
        return moving.ToList();
    }

    /// <summary>
    /// The nearest element (this one or above) that may move: the model on her walks, the needle,
    /// or a list the player's hand scrolls. What lies in it is watched for moves of its own.
    /// </summary>
    private static Element? MovedBy(Element e)
    {
        for (var p = e; p != null; p = p.Parent)
        {
            if (p.CalmIfAny is { KeepsMoving: true }) return p;
            if (p.Parent?.GetComponent<ScrollView>() is { } view && view.Content == p) return p;
        }
        return null;
    }

    private static bool Same(in Matrix3x2 a, in Matrix3x2 b) =>
        MathF.Abs(a.M11 - b.M11) < 1e-4f && MathF.Abs(a.M12 - b.M12) < 1e-4f && MathF.Abs(a.M21 - b.M21) < 1e-4f
        && MathF.Abs(a.M22 - b.M22) < 1e-4f && MathF.Abs(a.M31 - b.M31) < 0.05f && MathF.Abs(a.M32 - b.M32) < 0.05f;
}
