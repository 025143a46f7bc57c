namespace Pageant.Game.Contest;

/// <summary>
/// The crowd's cameras: a few flashes pop among the audience, and the stage brightens for an
/// instant, when a category scores high. Purely for show: it takes no time from the judging and
/// draws nothing from the world's random source.
/// </summary>
public class CameraFlashes : Behaviour
{
    public const float FlashLength = 0.35f;

    /// <summary>The flash pictures, reused in turn.</summary>
    public Image?[] bursts = [];
    /// <summary>A full-stage white veil that glints with the flashes.</summary>
    public Image? glare;
    /// <summary>Where in the crowd flashes go: centre and half extents, in this element's units.</summary>
    public Vector2 crowdCentre = new(0, -840);
    public Vector2 crowdHalf = new(500, 80);
    public float glareAlpha = 0.2f;

    private readonly Random _random = new(17);
    private float[] _age = [];
    private float[] _delay = [];
    private float _glareAge = -1;
    private int _next;

    public int Popped { get; private set; }
    public bool IsFlashing => _glareAge >= 0 || _age.Any(a => a >= 0);

    protected override void OnCreated()
    {
        // Flashes are what calm motion leaves out first.
        foreach (var b in bursts) if (b != null) b.Element.Calm.Hidden = true;
        if (glare != null) glare.Element.Calm.Hidden = true;
        Reset();
    }

    private void Reset()
    {
        _age = Enumerable.Repeat(-1f, bursts.Length).ToArray();
        _delay = new float[bursts.Length];
        foreach (var b in bursts) b?.Element.SetActive(false);
        glare?.Element.SetActive(false);
        _glareAge = -1;
    }

    protected override void OnDisabled() => Reset();

    /// <summary>Pops <paramref name="count"/> flashes in quick succession.</summary>
    public void Pop(int count)
    {
        if (_age.Length != bursts.Length) Reset();
        for (int k = 0; k < count && bursts.Length > 0; k++)
        {
            int i = _next++ % bursts.Length;
            var b = bursts[i];
            if (b == null) continue;
            float x = crowdCentre.X + ((float)_random.NextDouble() * 2 - 1) * crowdHalf.X;
            float y = crowdCentre.Y + ((float)_random.NextDouble() * 2 - 1) * crowdHalf.Y;
            b.Element.LocalPosition = new Vector3(x, y, 0);
            b.Element.LocalScale = new Vector3(0.2f, 0.2f, 1);
            b.Element.SetActive(false);
            _age[i] = 0;
            _delay[i] = k * 0.07f;
            Popped++;
        }
        _glareAge = 0;
    }

    protected override void OnFrame()
    {
        float dt = World.Clock.DeltaTime;
        for (int i = 0; i < bursts.Length && i < _age.Length; i++)
        {
            var b = bursts[i];
            if (b == null || _age[i] < 0) continue;
            if (_delay[i] > 0)
            {
                _delay[i] -= dt;
                continue;
            }
            float t = _age[i] / FlashLength;
            if (t >= 1)
            {
                b.Element.SetActive(false);
                _age[i] = -1;
                continue;
            }
            b.Element.SetActive(true);
            // Bright at once, then dying away the way a bulb's light does.
            float s = 0.6f + 0.6f * (1 - (1 - t) * (1 - t));
            b.Element.LocalScale = new Vector3(s, s, 1);
            b.Color = Color.White.WithAlpha(1 - t * t * t);
            _age[i] += dt;
        }
        if (glare != null && _glareAge >= 0)
        {
            float t = _glareAge / 0.15f;
            glare.Element.SetActive(t < 1);
            glare.Color = Color.White.WithAlpha(glareAlpha * Math.Max(0, 1 - t));
            _glareAge = t < 1 ? _glareAge + dt : -1;
        }
    }
}
