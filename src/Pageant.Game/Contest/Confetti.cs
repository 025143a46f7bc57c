namespace Pageant.Game.Contest;

/// <summary>
/// Paper confetti for a win: the pieces (this element's images) start above the stage when it is
/// shown and flutter down, spinning and turning over, then lie still out of sight.
/// It draws nothing from the world's random source.
/// </summary>
public class Confetti : Behaviour
{
    public static readonly ImmutableArray<Color> Colours =
    [
        new(1f, 0.36f, 0.6f), new(1f, 0.82f, 0.25f), new(0.45f, 0.8f, 1f), new(0.6f, 0.45f, 1f),
        new(0.4f, 0.9f, 0.6f), new(1f, 0.55f, 0.3f), new(1f, 1f, 1f),
    ];

    public float top = 1050, bottom = -1100, halfWidth = 560;
    public int seed = 9;

    private Piece[] _pieces = [];

    private struct Piece
    {
        public Element E;
        public Vector2 P;
        public float Fall, Sway, Phase, Spin, Turn, Delay;
    }

    public bool IsFalling => _pieces.Any(p => p.P.Y > bottom);

    // Falling, spinning paper is motion that calm motion leaves out.
    protected override void OnCreated() => Element.Calm.Hidden = true;

    protected override void OnEnabled()
    {
        var random = new Random(seed);
        var images = Element.Children.Select(c => c.GetComponent<Image>()).OfType<Image>().ToArray();
        _pieces = new Piece[images.Length];
        for (int i = 0; i < images.Length; i++)
        {
            var img = images[i];
            img.Color = Colours[i % Colours.Length];
            _pieces[i] = new Piece
            {
                E = img.Element,
                P = new Vector2(((float)random.NextDouble() * 2 - 1) * halfWidth, top + (float)random.NextDouble() * 500),
                Fall = 380 + (float)random.NextDouble() * 260,
                Sway = 20 + (float)random.NextDouble() * 50,
                Phase = (float)random.NextDouble() * MathF.Tau,
                Spin = ((float)random.NextDouble() * 2 - 1) * 360,
                Turn = 4 + (float)random.NextDouble() * 6,
                Delay = (float)random.NextDouble() * 0.4f,
            };
            Place(ref _pieces[i], 0);
        }
    }

    protected override void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        for (int i = 0; i < _pieces.Length; i++)
        {
            ref var p = ref _pieces[i];
            if (p.P.Y <= bottom) continue;
            if (p.Delay > 0)
            {
                p.Delay -= dt;
                continue;
            }
            p.P.Y -= p.Fall * dt;
            p.Phase += dt * 3f;
            Place(ref p, dt);
        }
    }

    private static void Place(ref Piece p, float dt)
    {
        var e = p.E;
        e.LocalPosition = new Vector3(p.P.X + MathF.Sin(p.Phase) * p.Sway, p.P.Y, 0);
        e.LocalRotation = new Vector3(0, 0, e.LocalRotation.Z + p.Spin * dt);
        // Turning over: the piece narrows to an edge and widens again.
        e.LocalScale = new Vector3(MathF.Cos(p.Phase * p.Turn * 0.3f), 1, 1);
    }
}
