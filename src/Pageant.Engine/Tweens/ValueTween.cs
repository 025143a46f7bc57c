namespace Pageant.Engine.Tweens;

/// <summary>
/// Animates one value of its element (a position, the rotation, the scale, an alpha, a fill) from
/// <see cref="From"/> to <see cref="To"/>. Plays from the start each time it is enabled when
/// <see cref="PlayOnEnable"/> is set, or when asked; <see cref="Pause"/> holds it where it stands and
/// <see cref="Play"/> goes on from there. Advances with the tweens, after the sequences.
/// </summary>
public sealed class ValueTween : Behaviour
{
    private const double Epsilon = 1e-6;

    private float _duration = 1f;
    private float _delay;
    private double _clock;
    private double _delayClock;
    private bool _reverse;
    private bool _started;
    private Image? _image;
    private Label? _label;

    internal bool InRunner;
    internal long PlayFrame = -1;

    /// <summary>Puts a tween of one value on <paramref name="element"/>, set up before its first play.</summary>
    public static ValueTween On(Element element, ValueTweenTarget target, float from, float to, float duration,
        EaseType ease = EaseType.Linear, LoopType loop = LoopType.None, float delay = 0f, bool playOnEnable = true) =>
        element.AddComponent<ValueTween>(t =>
        {
            t.Target = target;
            t.From = from;
            t.To = to;
            t.Duration = duration;
            t.Ease = ease;
            t.Loop = loop;
            t.Delay = delay;
            t.PlayOnEnable = playOnEnable;
        });

    public ValueTweenTarget Target { get; set; }
    public float From { get; set; }
    public float To { get; set; } = 1f;

    /// <summary>Seconds from <see cref="From"/> to <see cref="To"/> (one way, for a ping-pong).</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public EaseType Ease { get; set; }
    public LoopType Loop { get; set; }

    /// <summary>Seconds waited, in the tween's own time base, each time it plays from the start.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Run on real time, unaffected by the game's time scale.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Play from the start every time the element is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>True once a tween without a loop has reached its end (until it plays again).</summary>
    public bool IsFinished { get; private set; }

    /// <summary>True while the start delay is still being waited.</summary>
    public bool IsWaiting => _started && !IsFinished && _delayClock + Epsilon < _delay;

    /// <summary>Seconds into the current run.</summary>
    public double Elapsed => _clock;

    /// <summary>The value for the current position of the run.</summary>
    public float Value => ValueAt(_clock);

    /// <summary>Goes on from where it was paused; starts from the beginning if it never ran or had finished.</summary>
    public void Play()
    {
        if (!_started || IsFinished) { Restart(); return; }
        if (IsPlaying) return;
        IsPlaying = true;
        PlayFrame = World.Clock.FrameCount;
        Register();
    }

    /// <summary>Holds the value where it stands.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Starts again from <see cref="From"/>, with the start delay.</summary>
    public void Restart()
    {
        _started = true;
        IsFinished = false;
        _clock = 0;
        _delayClock = 0;
        _reverse = false;
        Apply(From);
        IsPlaying = true;
        PlayFrame = World.Clock.FrameCount;
        Register();
    }

    /// <summary>Stops and puts the value back at <see cref="From"/>; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _started = false;
        IsFinished = false;
        _clock = 0;
        _reverse = false;
        Apply(From);
        EndCalm();
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Restart();
    }

    protected internal override void OnDestroyed()
    {
        IsPlaying = false;
        EndCalm();
    }

    protected internal override void OnCloned(Behaviour original)
    {
        InRunner = false;
        _image = null;
        _label = null;
        if (IsPlaying) Register();
    }

    private void Register()
    {
        if (InRunner) return;
        InRunner = true;
        Tween.RunnerFor(World).AddValueTween(this);
    }

    internal void Step(float delta)
    {
        if (_delayClock + Epsilon < _delay)
        {
            _delayClock += delta;
            if (_delayClock + Epsilon < _delay) return;
            delta = (float)(_delayClock - _delay);
        }
        _clock += delta;
        if (_duration > 0f && _clock + Epsilon < _duration)
        {
            Apply(ValueAt(_clock));
            return;
        }
        double over = _duration > 0f ? Math.Max(0, _clock - _duration) : 0;
        Apply(ValueAt(_duration));
        switch (Loop)
        {
            case LoopType.None:
                _clock = _duration;
                IsFinished = true;
                IsPlaying = false;
                EndCalm();
                return;
            case LoopType.PingPong:
                _reverse = !_reverse;
                break;
        }
        _clock = _duration > 0f ? over % _duration : 0;
        Apply(ValueAt(_clock));
    }

    private float ValueAt(double clock)
    {
        float p = _duration > 0f ? (float)Math.Min(1.0, clock / _duration) : 1f;
        if (_reverse) p = 1f - p;
        return From + (To - From) * Tweens.Ease.Evaluate(Ease, p);
    }

    private void Apply(float v)
    {
        var e = Element;
        bool calm = World.Display.CalmMotion && !e.Calm.KeepsMoving;
        // A pulsing glow stands at its brightest; a fade is calm as it is.
        if (calm && Target == ValueTweenTarget.Alpha && Loop != LoopType.None) v = Math.Max(From, To);
        switch (Target)
        {
            case ValueTweenTarget.LocalX:
                e.LocalPosition = e.LocalPosition with { X = v };
                break;
            case ValueTweenTarget.LocalY:
                e.LocalPosition = e.LocalPosition with { Y = v };
                break;
            case ValueTweenTarget.RotationZ:
                e.LocalRotation = e.LocalRotation with { Z = v };
                break;
            case ValueTweenTarget.Scale:
                e.LocalScale = new System.Numerics.Vector3(v, v, v);
                break;
            case ValueTweenTarget.Alpha:
                if ((_image ??= e.GetComponent<Image>()) is { IsDestroyed: false } image) image.Color = image.Color.WithAlpha(v);
                else if ((_label ??= e.GetComponent<Label>()) is { IsDestroyed: false } label) label.Color = label.Color.WithAlpha(v);
                else throw new InvalidOperationException($"ValueTween on '{e.Name}' animates an alpha but the element has no image or label");
                break;
            case ValueTweenTarget.FillAmount:
                if ((_image ??= e.GetComponent<Image>()) is { IsDestroyed: false } filled) filled.FillAmount = v;
                else throw new InvalidOperationException($"ValueTween on '{e.Name}' animates a fill amount but the element has no image");
                break;
        }
        if (calm) Calm(e.Calm);
    }

    /// <summary>What calmed motion draws in place of this tween (see <see cref="Tween"/>'s own).</summary>
    private void Calm(CalmDrawing c)
    {
        var e = Element;
        bool loops = Loop != LoopType.None;
        float p = _duration > 0f ? (float)Math.Clamp(_clock / _duration, 0, 1) : 1f;
        switch (Target)
        {
            case ValueTweenTarget.LocalX:
            case ValueTweenTarget.LocalY:
            {
                var now = e.LocalPosition;
                var from = Target == ValueTweenTarget.LocalX ? now with { X = From } : now with { Y = From };
                var to = Target == ValueTweenTarget.LocalX ? now with { X = To } : now with { Y = To };
                if (loops) (c.Position, c.MoveFade) = (from, 1f);
                else CalmMotion.CrossFade(c, from, to, p);
                break;
            }
            case ValueTweenTarget.RotationZ:
                c.Rotation = e.LocalRotation with { Z = loops ? From : To };
                break;
            case ValueTweenTarget.Scale:
            {
                var from = new System.Numerics.Vector3(From, From, From);
                var to = new System.Numerics.Vector3(To, To, To);
                if (loops) (c.Scale, c.ScaleFade) = (CalmMotion.Rest(from, to), 1f);
                else CalmMotion.Grow(c, from, to, p);
                break;
            }
        }
    }

    private void EndCalm()
    {
        if (Element is not { CalmIfAny: { } c }) return;
        switch (Target)
        {
            case ValueTweenTarget.LocalX:
            case ValueTweenTarget.LocalY: c.EndMove(); break;
            case ValueTweenTarget.RotationZ: c.EndRotation(); break;
            case ValueTweenTarget.Scale: c.EndScale(); break;
        }
    }
}
