using Pageant.Engine.Elements;
using Pageant.Engine.Graphics;
using Pageant.Game.Autoplay;

namespace Pageant.Desktop.Tests;

/// <summary>
/// A scene change in the window shows the old screen, then the new one (a cut or a fade), never a
/// single frame of something else between them: over a contest the scripted player plays, from the
/// splash back to the menu, the frames around every change of scene are kept, and none may differ
/// from both its neighbours over a large part of the screen while they stand close to each other
/// or to it; and the loading screen laid over a scene that came in fades only once the pictures it
/// covers are made (no half-made screen shows through it). With PAGEANT_SCREENS_DIR set, each change's frames go there to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public class SceneChangeWindowTests
{
    private const int FramesPerSecond = 30;
    // Frames kept before a change (the old scene taken down) and after it (the new one built, and
    // the loading screen over it fading away once its pictures are made).
    private const int Before = 12, After = 60;
    // A pixel counts as changed at this much in one channel of 255: a fade's step or a glint is less.
    private const int Changed = 64;
    // The part of the canvas a frame may show unlike both neighbours: a button's press or a twinkle
    // is far less, a screen shown for one frame far more.
    private const float Most = 0.05f;
    private const int Sample = 4;

    private readonly ITestOutputHelper _out;

    public SceneChangeWindowTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void NoSingleFrameFlashesBetweenTheScreensOfAScenesChange() => DeepStack.Run(() => WindowRig.InOwnDataFolder("pageant-scene-changes-", () =>
    {
        using var tour = new ScreenTour(3, 270, 480, FramesPerSecond);
        tour.World.Screen.TargetFrameRate = 0;
        var player = new Autoplayer(tour.World, 3, contests: 1);
        tour.Host.PointerSource = () =>
        {
            var p = player.NextFrame();
            return p with { Position = tour.Host.Letterbox.ToWindow(p.Position) };
        };
        var recent = new Queue<Frame>();
        var changes = new List<(string From, string To, List<Frame> Frames)>();
        (string From, string To, List<Frame> Frames, int Left)? open = null;
        string scene = "-";
        var seenThrough = new List<string>();
        Element? veil = null;
        tour.EveryFrame = (rgba, width, _) =>
        {
            // The loading screen over a scene that came in fades only once what it covers is drawn whole.
            if (veil is { Lingering: > 0 and < 1 } && tour.World.Screen.PicturesWaiting > 0)
                seenThrough.Add($"{tour.World.Scenes.ActiveScene}: {tour.World.Screen.PicturesWaiting} picture(s) not made under the fading loading screen");
            var frame = Frame.Of(rgba, width, tour.Host.Letterbox.CanvasPixels);
            string now = tour.World.Scenes.ActiveScene ?? "-";
            if (now != scene)
            {
                if (open is { } o) changes.Add((o.From, o.To, o.Frames));
                open = (scene, now, [.. recent], After);
                scene = now;
                veil = tour.World.FindAll<Pageant.Game.FrontEnd.ArrivalVeil>(includeInactive: true).FirstOrDefault()?.Element;
            }
            if (open is { } current)
            {
                current.Frames.Add(frame);
                open = current.Left == 0 ? null : current with { Left = current.Left - 1 };
                if (open == null) changes.Add((current.From, current.To, current.Frames));
            }
            recent.Enqueue(frame);
            if (recent.Count > Before) recent.Dequeue();
        };
        tour.World.Scenes.LoadScene("Splash");
        while (!player.Finished) tour.Host.RunFrame();
        tour.EveryFrame = null;
        if (open is { } last) changes.Add((last.From, last.To, last.Frames));
        Assert.True(player.ExitCode == 0, player.Failure);

        string? dir = Environment.GetEnvironmentVariable("PAGEANT_SCREENS_DIR");
        var flashes = new List<string>();
        foreach (var (from, to, frames) in changes)
        {
            if (dir != null) Keep(dir, $"{from}-to-{to}", frames);
            for (int i = 1; i + 1 < frames.Count; i++)
            {
                float unlike = frames[i].UnlikeBoth(frames[i - 1], frames[i + 1]);
                if (unlike >= 0.005f) _out.WriteLine($"{from} -> {to}, frame {i - Before:+0;-0;0}: {unlike:P1} unlike both neighbours");
                if (unlike > Most) flashes.Add($"{from} -> {to}: frame {i} of {frames.Count} shows {unlike:P0} of the screen unlike both its neighbours");
            }
        }
        Assert.True(changes.Count >= 3, $"only {changes.Count} scene changes were seen");
        Assert.True(flashes.Count == 0, string.Join("\n", flashes));
        Assert.True(seenThrough.Count == 0, string.Join("\n", seenThrough.Distinct()));
    }));

    private static void Keep(string dir, string name, List<Frame> frames)
    {
        Directory.CreateDirectory(dir);
        int w = frames[0].Width, h = frames[0].Height;
        var sheet = new PixelBuffer(w * frames.Count, h);
        for (int f = 0; f < frames.Count; f++)
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int from = (y * w + x) * 3, to = (y * sheet.Width + f * w + x) * 4;
                    (sheet.Pixels[to], sheet.Pixels[to + 1], sheet.Pixels[to + 2], sheet.Pixels[to + 3]) = (frames[f].Rgb[from], frames[f].Rgb[from + 1], frames[f].Rgb[from + 2], 255);
                }
        File.WriteAllBytes(Path.Combine(dir, $"scene-change-{name}.png"), Pageant.Game.Content.SkiaPng.Codec.Encode(sheet, withAlpha: false));
    }

    /// <summary>Every fourth pixel each way of the canvas, as RGB.</summary>
    private sealed record Frame(byte[] Rgb, int Width, int Height)
    {
        public static Frame Of(ReadOnlySpan<byte> rgba, int width, (int X, int Y, int Width, int Height) canvas)
        {
            int w = canvas.Width / Sample, h = canvas.Height / Sample;
            var rgb = new byte[w * h * 3];
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int at = ((canvas.Y + y * Sample) * width + canvas.X + x * Sample) * 4, to = (y * w + x) * 3;
                    (rgb[to], rgb[to + 1], rgb[to + 2]) = (rgba[at], rgba[at + 1], rgba[at + 2]);
                }
            return new Frame(rgb, w, h);
        }

        /// <summary>The part of the pixels that differ from both <paramref name="before"/> and <paramref name="after"/>.</summary>
        public float UnlikeBoth(Frame before, Frame after)
        {
            int unlike = 0, n = Width * Height;
            for (int p = 0; p < n; p++)
                if (Differs(before, p) && Differs(after, p)) unlike++;
            return unlike / (float)n;
        }

        private bool Differs(Frame other, int p)
        {
            int at = p * 3;
            for (int c = 0; c < 3; c++)
                if (Math.Abs(Rgb[at + c] - other.Rgb[at + c]) >= Changed) return true;
            return false;
        }
    }
}
