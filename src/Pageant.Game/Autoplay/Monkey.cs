namespace Pageant.Game.Autoplay;

/// <summary>
/// The random player: for a number of seconds of game time it taps anywhere on the canvas (half
/// the time on something that looks pressable), drags and turns the wheel, across every scene it
/// reaches, with every choice drawn from its seed. It checks what must hold everywhere: each new
/// save parses, its digest matches and its balance is not negative (each is logged, so a run cut
/// short can be compared with the last one it saw), nothing was logged as an error, and no screen
/// stays unchanged for a minute.
/// </summary>
public sealed class Monkey : Player
{
    private readonly double _seconds;
    private int _steps;
    private readonly List<string> _scenes = new();

    public Monkey(World world, int seed, double seconds) : base(world, seed)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        _seconds = seconds;
    }

    protected override string Name => "monkey";

    public int Steps => _steps;

    /// <summary>The scenes the monkey has been in, in the order it first reached them.</summary>
    public IReadOnlyList<string> ScenesReached => _scenes;

    protected override IEnumerator Script()
    {
        Log.Info($"monkey: seed {Seed.ToString(CultureInfo.InvariantCulture)}, {_seconds.ToString(CultureInfo.InvariantCulture)} s");
        double until = World.Clock.RealTime + _seconds;
        while (World.Clock.RealTime < until)
        {
            _steps++;
            string at = World.Scenes.ActiveScene ?? "-";
            if (!_scenes.Contains(at)) _scenes.Add(at);
            Screen = at;
            int roll = Random.Next(100);
            if (roll < 70)
            {
                var point = roll < 35 ? SomethingPressable() ?? Anywhere() : Anywhere();
                Step = $"step {_steps.ToString(CultureInfo.InvariantCulture)} in {at}: tap at {Describe(point)}";
                yield return TapAt(point);
            }
            else if (roll < 85)
            {
                var from = Anywhere();
                var to = from + new Vector2((float)(Random.NextDouble() - 0.5) * 600, (float)(Random.NextDouble() - 0.5) * 900);
                Step = $"step {_steps.ToString(CultureInfo.InvariantCulture)} in {at}: drag from {Describe(from)} to {Describe(to)}";
                yield return Drag(from, to, 4 + Random.Next(12));
            }
            else if (roll < 95)
            {
                var point = Anywhere();
                float notches = Random.Next(2) == 0 ? -1 - Random.Next(3) : 1 + Random.Next(3);
                Step = $"step {_steps.ToString(CultureInfo.InvariantCulture)} in {at}: wheel {notches.ToString(CultureInfo.InvariantCulture)} at {Describe(point)}";
                yield return Wheel(point, notches);
            }
            else
            {
                Step = $"step {_steps.ToString(CultureInfo.InvariantCulture)} in {at}: a pause";
                yield return Wait(0.5 + Random.NextDouble() * 1.5);
            }
            yield return Wait(Random.NextDouble() * 0.25);
        }
        NoteSave();
        Log.Info($"monkey: {_steps.ToString(CultureInfo.InvariantCulture)} steps across {string.Join(", ", _scenes)}");
    }

    private Vector2 Anywhere() => new(
        (float)(Random.NextDouble() - 0.5) * CanvasGeometry.Width,
        (float)(Random.NextDouble() - 0.5) * CanvasGeometry.Height);

    /// <summary>The centre of a button a tap would press now, chosen at random; null when there is none.</summary>
    private Vector2? SomethingPressable()
    {
        var buttons = World.FindAll<Button>().Where(b => WouldPress(b.Element)).ToList();
        if (buttons.Count == 0) return null;
        return CanvasGeometry.CanvasCentre(buttons[Random.Next(buttons.Count)].Element);
    }

    private static string Describe(Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:0}, {p.Y:0})");

    protected override void SaveSeen(SaveOnDisk save)
    {
        if (save.Data.Coins < 0) throw new PlayCheckFailedException($"the balance on disk is negative: {save.Data.Coins}");
    }
}
