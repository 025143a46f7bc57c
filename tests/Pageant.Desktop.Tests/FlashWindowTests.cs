using Pageant.Engine.Graphics;
using Pageant.Game.Autoplay;

namespace Pageant.Desktop.Tests;

/// <summary>
/// Nothing flashes more than three times in any second, by the usual photosensitivity rule, over
/// every frame of a contest the scripted player plays in the window, from the splash back to the
/// menu: a flash is a pair of opposing changes of relative luminance by at least a tenth of the
/// most there is, the darker side below 0.8, of an area of more than a tenth of the screen. The
/// luminance is averaged over each such area (a third of the screen's width by a third of its
/// height, in steps of a sixth), as flash analysers average over a part of the field of view, so a
/// list scrolled under the player's hand or a model walking by is motion, not flashing. The game
/// runs at 30 frames a second for it, which shows flashes up to fifteen a second.
/// </summary>
[Collection(WindowCollection.Name)]
public class FlashWindowTests
{
    private const float Swing = 0.1f, DarkerBelow = 0.8f;
    // Frames a second of the game: flashes up to fifteen a second show at this rate, far above the three allowed.
    private const int FramesPerSecond = 30;
    private const int MostFlashesASecond = 3;

    private readonly ITestOutputHelper _out;

    public FlashWindowTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void NothingFlashesMoreThanThreeTimesASecondOverAWholeContest() => DeepStack.Run(() => WindowRig.InOwnDataFolder("pageant-flashes-", () =>
    {
        using var tour = new ScreenTour(5, 270, 480, FramesPerSecond);
        // Frames follow one another at once, each a thirtieth of a second of the game.
        tour.World.Screen.TargetFrameRate = 0;
        var player = new Autoplayer(tour.World, 5, contests: 1);
        tour.Host.PointerSource = () =>
        {
            var p = player.NextFrame();
            return p with { Position = tour.Host.Letterbox.ToWindow(p.Position) };
        };
        var watch = new Watch();
        var started = System.Diagnostics.Stopwatch.StartNew();
        tour.EveryFrame = (rgba, width, _) => watch.Add(rgba, width, tour.Host.Letterbox.CanvasPixels, tour.World.Scenes.ActiveScene ?? "-");
        tour.World.Scenes.LoadScene("Splash");
        while (!player.Finished) tour.Host.RunFrame();
        tour.EveryFrame = null;
        Assert.True(player.ExitCode == 0, player.Failure);

        _out.WriteLine($"{watch.Frames} frames ({watch.Frames / (double)FramesPerSecond:0} s of game time) watched in {started.Elapsed.TotalSeconds:0.0} s; "
            + $"at most {watch.Most} flash(es) in one second over a tenth of the screen ({watch.MostAt}); "
            + $"seconds with one flash or more: {watch.FlashingSeconds}");
        Assert.True(watch.Frames > 60 * FramesPerSecond, $"only {watch.Frames} frames were watched");
        Assert.True(watch.Most <= MostFlashesASecond, $"{watch.Most} flashes within one second at {watch.MostAt}");
    }));

    /// <summary>Each area's changes of luminance over the last second, frame by frame.</summary>
    private sealed class Watch
    {
        private const int Parts = 6, Span = 2;
        private float[] _peak = [], _trough = [];
        private sbyte[] _direction = [];
        // The frames at which each area changed by a full swing, within the last second.
        private Queue<int>[] _turns = [];
        private readonly double[] _sums = new double[Parts * Parts];
        private readonly int[] _counts = new int[Parts * Parts];
        private int _areas;

        public int Frames { get; private set; }
        public int Most { get; private set; }
        public string MostAt { get; private set; } = "nowhere";
        public int FlashingSeconds { get; private set; }
        private int _lastFlashingSecond = -1;

        public void Add(ReadOnlySpan<byte> rgba, int width, (int X, int Y, int Width, int Height) canvas, string scene)
        {
            int areasAcross = Parts - Span + 1;
            if (_areas == 0)
            {
                _areas = areasAcross * areasAcross;
                (_peak, _trough, _direction) = (new float[_areas], new float[_areas], new sbyte[_areas]);
                _turns = Enumerable.Range(0, _areas).Select(_ => new Queue<int>()).ToArray();
                for (int i = 0; i < _areas; i++) (_peak[i], _trough[i]) = (-1, 2);
            }
            // The mean luminance of each sixth by sixth of the canvas, from every other pixel each way.
            Array.Clear(_sums);
            Array.Clear(_counts);
            for (int y = 0; y < canvas.Height; y += 2)
            {
                int py = y * Parts / canvas.Height;
                int at = ((canvas.Y + y) * width + canvas.X) * 4;
                for (int x = 0; x < canvas.Width; x += 2, at += 8)
                {
                    int part = py * Parts + x * Parts / canvas.Width;
                    _sums[part] += Luminance.Of(rgba[at], rgba[at + 1], rgba[at + 2]);
                    _counts[part]++;
                }
            }
            int flashes = 0, where = 0;
            for (int ay = 0; ay < areasAcross; ay++)
                for (int ax = 0; ax < areasAcross; ax++)
                {
                    double sum = 0;
                    int n = 0;
                    for (int dy = 0; dy < Span; dy++)
                        for (int dx = 0; dx < Span; dx++)
                        {
                            int part = (ay + dy) * Parts + ax + dx;
                            (sum, n) = (sum + _sums[part], n + _counts[part]);
                        }
                    int a = ay * areasAcross + ax;
                    var turns = _turns[a];
                    if (Turns(a, (float)(sum / Math.Max(1, n)))) turns.Enqueue(Frames);
                    while (turns.Count > 0 && Frames - turns.Peek() >= FramesPerSecond) turns.Dequeue();
                    if (turns.Count / 2 > flashes) (flashes, where) = (turns.Count / 2, a);
                }
            if (flashes > Most) (Most, MostAt) = (flashes, $"{scene}, {Frames / (double)FramesPerSecond:0.0} s in, area {where % areasAcross + 1} of {areasAcross} across, {where / areasAcross + 1} down");
            int second = Frames / FramesPerSecond;
            if (flashes > 0 && second != _lastFlashingSecond) (FlashingSeconds, _lastFlashingSecond) = (FlashingSeconds + 1, second);
            Frames++;
        }

        /// <summary>Follows an area's luminance; true when it has just changed by a full swing, up or down.</summary>
        private bool Turns(int c, float l)
        {
            if (_direction[c] >= 0)
            {
                _peak[c] = MathF.Max(_peak[c], l);
                if (_peak[c] - l >= Swing && l < DarkerBelow)
                {
                    (_direction[c], _trough[c]) = (-1, l);
                    return true;
                }
            }
            if (_direction[c] <= 0)
            {
                _trough[c] = MathF.Min(_trough[c], l);
                if (l - _trough[c] >= Swing && _trough[c] < DarkerBelow)
                {
                    (_direction[c], _peak[c]) = (1, l);
                    return true;
                }
            }
            return false;
        }
    }
}
