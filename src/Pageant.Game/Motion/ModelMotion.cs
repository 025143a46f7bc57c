namespace Pageant.Game.Motion;

/// <summary>
/// Keeps a model alive: she breathes, blinks, shifts her weight now and then, gives a little bounce
/// when something new is put on, and on the runway walks while her mover carries her and strikes
/// a pose when she stops at the front.
/// Only <see cref="pose"/>, the element that holds every layer, is moved, so the layers never part.
/// The model's own element stays where its mover puts it; the motion reads that, and never changes
/// when anything else happens, and draws no number from the world's random source.
/// </summary>
public sealed class ModelMotion : Behaviour, ISpriteHolder
{
    public const float BreathPeriod = 3.8f;
    /// <summary>Vertical stretch at the top of a breath, as a share of her height.</summary>
    public const float BreathAmount = 0.004f;
    public const float BlinkLength = 0.12f;
    public const float StepTime = 0.26f;
    public const float PoseHold = 1.4f;

    /// <summary>Holds every layer of the model; the only element this moves.</summary>
    public Element? pose;
    /// <summary>Her closed eyes, shown for a blink.</summary>
    public Image? lids;
    /// <summary>The runway: walking and posing happen only while it is shown.</summary>
    public Element? stage;
    /// <summary>The wardrobe layers: one put on, or changed, starts the settle bounce.</summary>
    public Image?[] worn = [];
    /// <summary>Where her feet are, from the frame centre (y up): she sways and bounces about them.</summary>
    public float feetY = -650;
    public int seed = 1;

    private Random? _random;
    private float _time;
    private float _nextBlink = 2.4f, _blinkLeft, _secondBlinkIn;
    private float _lean, _leanTarget, _nextShift = 5f;
    private float _bounce = -1;
    private float _walkAmount, _walkPhase, _walked;
    private float _posed = -1, _poseSide = 1;
    private Vector3 _lastPosition;
    private bool _seenFirstFrame;
    private Sprite?[] _wornSprites = [];

    void ISpriteHolder.ListSprites(SpriteList list) => list.Add(_wornSprites);

    public bool IsBlinking => lids != null && lids.Element.ActiveSelf;
    public bool IsWalking => _walkAmount > 0.01f;
    public bool IsPosing => _posed >= 0;
    public bool IsBouncing => _bounce >= 0;

    protected override void OnFirstFrame()
    {
        _random = new Random(seed);
        // Calm motion draws her standing still: no breath, sway, bounce, walk or pose (a blink stays).
        if (pose != null) (pose.Calm.Position, pose.Calm.Rotation, pose.Calm.Scale) = (Vector3.Zero, Vector3.Zero, Vector3.One);
        _lastPosition = Element.LocalPosition;
        _wornSprites = new Sprite?[worn.Length];
        SnapshotWorn();
        _nextBlink = 1.5f + (float)_random.NextDouble() * 2.5f;
        _nextShift = 4f + (float)_random.NextDouble() * 4f;
        _seenFirstFrame = true;
    }

    protected override void OnDisabled()
    {
        // Shown again later, she starts from a plain stance with open eyes.
        lids?.Element.SetActive(false);
        _walkAmount = 0;
        _posed = -1;
        _bounce = -1;
        if (pose != null) Place(0, 0, 0, 0, 0);
        if (_seenFirstFrame)
        {
            _lastPosition = Element.LocalPosition;
            SnapshotWorn();
        }
    }

    protected override void OnFrame()
    {
        if (pose == null || _random == null) return;
        float dt = World.Clock.DeltaTime;
        _time += dt;
        Blink(dt);
        ShiftWeight(dt);
        Walk(dt);
        if (WornChanged()) _bounce = 0;

        float breath = BreathAmount * 0.5f * (1 - MathF.Cos(_time * MathF.Tau / BreathPeriod));
        float squash = 0;
        if (_bounce >= 0)
        {
            // A quick dip and a smaller rebound, settled within a third of a second.
            const float length = 0.32f;
            float t = _bounce / length;
            squash = -0.012f * MathF.Sin(t * MathF.PI * 2f) * (1 - t);
            _bounce += dt;
            if (_bounce > length) _bounce = -1;
        }

        float poseLean = 0, poseLift = 0;
        if (_posed >= 0)
        {
            float into = Math.Clamp(_posed / 0.22f, 0, 1), outOf = Math.Clamp((_posed - 0.22f - PoseHold) / 0.45f, 0, 1);
            float k = Smooth(into) * (1 - Smooth(outOf));
            poseLean = 2.4f * _poseSide * k;
            poseLift = 0.012f * k;
            _posed += dt;
            if (outOf >= 1) _posed = -1;
        }

        float step = MathF.Sin(_walkPhase * MathF.PI);
        float walkLean = 2.2f * step * _walkAmount;
        float walkX = 5f * step * _walkAmount;
        float walkBob = 9f * MathF.Abs(step) * _walkAmount;

        Place(_lean + walkLean + poseLean, breath + squash + poseLift, -squash * 0.5f + poseLift, walkX, walkBob);
    }

    /// <summary>Steps the pose moves in: a fraction of a pixel at her head in a window of the canvas's full size.</summary>
    public const float DegreeStep = 0.01f, StretchStep = 0.0002f, ShiftStep = 0.25f;

    /// <summary>
    /// How many times coarser than the steps above she moves in this window: in a smaller one the
    /// same steps would be a smaller fraction of its pixels, and draw her again more often for
    /// nothing anyone could see; so each step stays the same fraction of a window pixel as at
    /// full size. A larger window keeps the steps as they are.
    /// </summary>
    public float StepScale
    {
        get
        {
            float pixelsPerUnit = World.Screen.CanvasScale;
            return pixelsPerUnit >= 1f ? 1f : 1f / MathF.Max(pixelsPerUnit, 0.25f);
        }
    }

    /// <summary>
    /// Turns and stretches the pose about the feet, then shifts it. Each amount moves in steps too
    /// small to see, so between steps the model stands exactly still and a frame need not draw
    /// her again: a breath changes her about ten times a second, not every frame.
    /// </summary>
    private void Place(float degrees, float stretchY, float stretchX, float dx, float dy)
    {
        float k = StepScale;
        degrees = Snap(degrees, DegreeStep * k);
        (stretchY, stretchX) = (Snap(stretchY, StretchStep * k), Snap(stretchX, StretchStep * k));
        (dx, dy) = (Snap(dx, ShiftStep * k), Snap(dy, ShiftStep * k));
        var scale = new Vector2(1 + stretchX, 1 + stretchY);
        float a = degrees * MathF.PI / 180f;
        var pivot = new Vector2(0, feetY);
        var turned = Vector2.Transform(pivot * scale, Matrix3x2.CreateRotation(a));
        var offset = pivot - turned;
        pose!.LocalScale = new Vector3(scale, 1);
        pose.LocalRotation = new Vector3(0, 0, degrees);
        pose.LocalPosition = new Vector3(offset.X + dx, offset.Y + dy, 0);
    }

    private static float Snap(float value, float step) => MathF.Round(value / step) * step;

    private void Blink(float dt)
    {
        if (lids == null) return;
        if (_blinkLeft > 0)
        {
            _blinkLeft -= dt;
            if (_blinkLeft <= 0) lids.Element.SetActive(false);
            return;
        }
        if (_secondBlinkIn > 0)
        {
            _secondBlinkIn -= dt;
            if (_secondBlinkIn <= 0) Close();
            return;
        }
        _nextBlink -= dt;
        if (_nextBlink > 0) return;
        Close();
        // Now and then a double blink, as people do.
        if (_random!.NextDouble() < 0.2) _secondBlinkIn = 0.22f;
        _nextBlink = 2.5f + (float)_random.NextDouble() * 3f;
    }

    /// <summary>Opens her eyes now, and keeps them open for at least <paramref name="seconds"/>.</summary>
    public void OpenEyes(float seconds)
    {
        _blinkLeft = 0;
        _secondBlinkIn = 0;
        _nextBlink = Math.Max(_nextBlink, seconds);
        lids?.Element.SetActive(false);
    }

    private void Close()
    {
        _blinkLeft = BlinkLength;
        lids!.Element.SetActive(true);
    }

    private void ShiftWeight(float dt)
    {
        _nextShift -= dt;
        if (_nextShift <= 0)
        {
            // From one hip to the other, or back to standing straight.
            _leanTarget = _leanTarget != 0 && _random!.NextDouble() < 0.5 ? 0 : (_leanTarget > 0 ? -0.8f : 0.8f);
            _nextShift = 5f + (float)_random!.NextDouble() * 4f;
        }
        _lean += (_leanTarget - _lean) * (1 - MathF.Exp(-dt * 2.5f));
    }

    private void Walk(float dt)
    {
        var p = Element.LocalPosition;
        var moved = p - _lastPosition;
        _lastPosition = p;
        bool onStage = stage != null && stage.ActiveInHierarchy;
        // Across the stage or towards and away from the crowd; never the preview's camera moves.
        bool moving = onStage && dt > 0 && (MathF.Abs(moved.X) + MathF.Abs(moved.Z) * 0.5f) / dt > 40f;
        if (moving)
        {
            _walkAmount = Math.Min(1, _walkAmount + dt / 0.1f);
            _walked += dt;
            _posed = -1;
        }
        else if (_walkAmount > 0)
        {
            _walkAmount = Math.Max(0, _walkAmount - dt / 0.12f);
            if (_walkAmount == 0)
            {
                // Arrived at the front: a pose. Going to the back of the stage is no arrival.
                if (_walked > 0.2f && p.Z < 100)
                {
                    _posed = 0;
                    _poseSide = p.X > 1 ? -1 : 1;
                }
                _walked = 0;
                _walkPhase = 0;
            }
        }
        if (_walkAmount > 0) _walkPhase += dt / StepTime;
    }

    private void SnapshotWorn()
    {
        for (int i = 0; i < worn.Length && i < _wornSprites.Length; i++)
            _wornSprites[i] = worn[i] is { } w && w.Element.ActiveSelf ? w.Sprite : null;
    }

    private bool WornChanged()
    {
        bool changed = false;
        for (int i = 0; i < worn.Length && i < _wornSprites.Length; i++)
        {
            var now = worn[i] is { } w && w.Element.ActiveSelf ? w.Sprite : null;
            if (now != _wornSprites[i] && now != null) changed = true;
            _wornSprites[i] = now;
        }
        return changed;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
