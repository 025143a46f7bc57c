namespace Pageant.Game.Motion;

/// <summary>
/// Moves, rotates and scales its element with tweens. Each kind starts by itself when its settings
/// say so (at every enabling, or once at the first frame), after an optional start delay, and a
/// looping kind can pause between runs for a fixed or a freshly drawn random time. The direct
/// operations start one tween at once; the contest slides its panels with <see cref="Move"/>.
/// </summary>
public sealed class MRS_Manager : Behaviour
{
    private enum Kind { Move, Rotate, Scale }

    private readonly record struct PauseSettings(
        bool StartDelay, float StartDelayValue, bool Fix, float FixValue,
        bool Random, float Min, float Max, float Time, bool IgnoreTimeScale);

    public MovementProperties movementProps = new();
    public RotationProperties rotationProps = new();
    public ScaleProperties scaleProps = new();

    private bool canMove, canRorate, canScale;
    private bool setMoveDelay, setRotationDelay, setScaleDelay;
    private bool isSet;

    private readonly string xAxis = "x";
    private readonly string yAxis = "y";
    private readonly string zAxis = "z";
    private readonly string easeType = "easetype";
    private readonly string isLocal = "islocal";
    private readonly string tweenTime = "time";
    private readonly string loopType = "loopType";
    private readonly string ignoreTimeScale = "ignoretimescale";

    private Tween? moveTween, rotateTween, scaleTween;
    private Vector3 tempPos;

    // ---------------------------------------------------------------- call moments

    protected override void OnEnabled()
    {
        if (movementProps.moveNow == MovementProperties.MoveNow.yes && movementProps.isOnEnable) InitializeMove();
        if (rotationProps.rotateNow == RotationProperties.RotateNow.yes && rotationProps.isOnEnable) InitializeRotate();
        if (scaleProps.scaleNow == ScaleProperties.ScaleNow.yes && scaleProps.isOnEnable) InitializeScale();
    }

    protected override void OnFirstFrame()
    {
        if (movementProps.moveNow == MovementProperties.MoveNow.yes && !movementProps.isOnEnable) InitializeMove();
        if (rotationProps.rotateNow == RotationProperties.RotateNow.yes && !rotationProps.isOnEnable) InitializeRotate();
        if (scaleProps.scaleNow == ScaleProperties.ScaleNow.yes && !scaleProps.isOnEnable) InitializeScale();

        foreach (var t in Tween.GetTweens(Element))
        {
            switch (t.Kind)
            {
                case TweenKind.Move: moveTween = t; break;
                case TweenKind.Rotate: rotateTween = t; break;
                case TweenKind.Scale: scaleTween = t; break;
            }
        }
    }

    protected override void OnCloned(Behaviour original)
    {
        movementProps = movementProps.Copy();
        rotationProps = rotationProps.Copy();
        scaleProps = scaleProps.Copy();
        moveTween = rotateTween = scaleTween = null;
    }

    // ---------------------------------------------------------------- direct operations

    /// <summary>
    /// Slides the element to <paramref name="targetPos"/> over <paramref name="moveDelay"/> seconds
    /// (a duration, despite its name), from wherever it stands, with the ease and loop of its
    /// movement settings. Touches nothing else.
    /// </summary>
    public void Move(Vector3 targetPos, float moveDelay, bool _isLocal, bool ignoreTimeScale)
    {
        Tween.MoveTo(Element, Args(targetPos, moveDelay, _isLocal, ignoreTimeScale, movementProps.easeType.ToString(), movementProps.loopType.ToString()));
    }

    /// <summary>
    /// Moves onto another element. With <paramref name="moveLocal"/> the tween runs in the parent's
    /// space (it follows the parent if that moves) and still ends on the target point.
    /// </summary>
    public void MoveTo(Element targetPoint, float moveTime, bool moveLocal, bool unscaleTime, EaseType _easeType, LoopType _loopType)
    {
        ArgumentNullException.ThrowIfNull(targetPoint);
        var target = targetPoint.Position;
        if (moveLocal) target = ToParentSpace(target);
        MoveTo(target, moveTime, moveLocal, unscaleTime, _easeType, _loopType);
    }

    public void MoveTo(Vector3 targetPos, float moveTime, bool moveLocal, bool unscaleTime, EaseType _easeType, LoopType _loopType) =>
        Tween.MoveTo(Element, Args(targetPos, moveTime, moveLocal, unscaleTime, _easeType, _loopType));

    public void RotateTo(Vector3 targetRotation, float rotationTime, bool rotateLocal, bool unscaleTime, EaseType _easeType, LoopType _loopType) =>
        Tween.RotateTo(Element, Args(targetRotation, rotationTime, rotateLocal, unscaleTime, _easeType, _loopType));

    public void ScaleTo(Vector3 targetScale, float scaleTime, bool scaleLocal, bool unscaleTime, EaseType _easeType, LoopType _loopType) =>
        Tween.ScaleTo(Element, Args(targetScale, scaleTime, scaleLocal, unscaleTime, _easeType, _loopType));

    /// <summary>
    /// Destroys the element's tween of the named kind ("move", "rotate" or "scale"); with no name (or
    /// any other), all three.
    /// </summary>
    public void DestroyTweens(string tweenType)
    {
        foreach (var t in Tween.GetTweens(Element))
            if (string.IsNullOrEmpty(tweenType) || !IsKindName(tweenType) || string.Equals(t.KindName, tweenType, StringComparison.OrdinalIgnoreCase))
                t.Destroy();
    }

    private static bool IsKindName(string name) =>
        name.Equals("move", StringComparison.OrdinalIgnoreCase)
        || name.Equals("rotate", StringComparison.OrdinalIgnoreCase)
        || name.Equals("scale", StringComparison.OrdinalIgnoreCase);

    /// <summary>The argument table of every tween this starts; ease and loop go as a value or by name.</summary>
    private Dictionary<string, object> Args(Vector3 v, float time, bool local, bool unscaled, object ease, object loop) =>
        Tween.Hash(xAxis, v.X, yAxis, v.Y, zAxis, v.Z, tweenTime, time, isLocal, local, ignoreTimeScale, unscaled, easeType, ease, loopType, loop);

    private Dictionary<string, object> Args(Vector3 v, float time, MotionProperties p) =>
        Args(v, time, p.isLocal, p.ignoreTimeScale, p.easeType.ToString(), p.loopType.ToString());

    private Vector3 ToParentSpace(Vector3 world)
    {
        var parent = Element.Parent;
        if (parent == null) return world;
        if (!Matrix3x2.Invert(parent.WorldMatrix, out var inv)) inv = Matrix3x2.Identity;
        var xy = Vector2.Transform(new Vector2(world.X, world.Y), inv);
        return new Vector3(xy, world.Z - parent.Position.Z);
    }

    // ---------------------------------------------------------------- automatic motion

    /// <summary>Starts the move kind now: places the element as the settings say, then runs the move and its pauses.</summary>
    public void InitializeMove()
    {
        var p = movementProps;
        if (p.fromCurrentPosition)
        {
            if (isSet)
            {
                if (p.isLocal) Element.LocalPosition = tempPos; else Element.Position = tempPos;
            }
            else
            {
                isSet = true;
                tempPos = p.isLocal ? Element.LocalPosition : Element.Position;
            }
            if (p.targetPoint is { IsDestroyed: false } target)
                p.moveToPosition = p.isLocal ? target.LocalPosition : target.Position;
        }
        else if (p.moveFrom)
        {
            if (p.isLocal) Element.LocalPosition = p.moveFromPosition; else Element.Position = p.moveFromPosition;
        }
        canMove = true;
        setMoveDelay = true;
        StartSequence(MovementDelayManager());
    }

    public void InitializeRotate()
    {
        canRorate = true;
        setRotationDelay = true;
        StartSequence(RotationDelayManager());
    }

    public void InitializeScale()
    {
        canScale = true;
        setScaleDelay = true;
        StartSequence(ScaleDelayManager());
    }

    // The handlers keep the handle of the tween they start, so a pause reaches the tween that is
    // really running, also after a start delay or a later enabling.

    private void MovementHandler()
    {
        var p = movementProps;
        moveTween = Tween.MoveTo(Element, Args(p.moveToPosition, p.moveTime, p));
    }

    private void RotationHandler()
    {
        var p = rotationProps;
        // A "rotation" is two full turns.
        var angle = p.rotationType == RotationProperties.RotationType.rotations ? p.rotationAngle * 720f : p.rotationAngle;
        rotateTween = Tween.RotateTo(Element, Args(angle, p.rotationTime, p));
    }

    private void ScaleHandler()
    {
        var p = scaleProps;
        if (p.fromTo) Element.LocalScale = p.scaleFrom;
        scaleTween = Tween.ScaleTo(Element, Args(p.scaleTo, p.scaleTime, p));
    }

    private IEnumerator MovementDelayManager() => DelayManager(Kind.Move);
    private IEnumerator RotationDelayManager() => DelayManager(Kind.Rotate);
    private IEnumerator ScaleDelayManager() => DelayManager(Kind.Scale);

    /// <summary>
    /// One kind's start: the start delay, the tween, then the pauses between its runs. A fixed pause
    /// is written once into the tween, which then waits it before every restart; a random one is
    /// drawn again for every run for as long as the element stays active.
    /// </summary>
    private IEnumerator DelayManager(Kind kind)
    {
        var s = SettingsOf(kind);
        if (s.StartDelay)
            yield return s.IgnoreTimeScale ? new WaitRealSeconds(s.StartDelayValue) : new WaitSeconds(s.StartDelayValue);
        RunHandler(kind);

        s = SettingsOf(kind);
        if ((!s.Fix && !s.Random) || s.IgnoreTimeScale) yield break;

        while (CanRun(kind))
        {
            s = SettingsOf(kind);
            if (s.Fix && s.FixValue > 0f)
            {
                yield return new WaitSeconds(0.05f);
                var t = TweenOf(kind);
                if (t != null) t.Delay = SettingsOf(kind).FixValue;
                CanRun(kind) = false;
                yield return null;
            }
            else if (s.Random && s.Min >= 0f && s.Max > 0f)
            {
                var t = TweenOf(kind);
                if (MayDrawDelay(kind) && t != null)
                {
                    MayDrawDelay(kind) = false;
                    float d = World.Random.Range(s.Min, s.Max + 0.01f);
                    t.Delay = d;
                    yield return new WaitSeconds(d + s.Time);
                    MayDrawDelay(kind) = true;
                    yield return null;
                }
                else
                {
                    yield return null;
                }
            }
            else
            {
                CanRun(kind) = false;
                yield return null;
            }
        }
    }

    private PauseSettings SettingsOf(Kind kind)
    {
        switch (kind)
        {
            case Kind.Move:
            {
                var p = movementProps;
                return new(p.startDelay, p.startMoveDelay, p.fixMoveDelay, p.fixMoveDelayValue,
                    p.randomMoveDelay, p.minMoveDelayValue, p.maxMoveDelayValue, p.moveTime, p.ignoreTimeScale);
            }
            case Kind.Rotate:
            {
                var p = rotationProps;
                return new(p.startDelay, p.startRotationDelay, p.fixRotationDelay, p.fixRotationDelayValue,
                    p.randomRotationDelay, p.minRotationDelayValue, p.maxRotationDelayValue, p.rotationTime, p.ignoreTimeScale);
            }
            default:
            {
                var p = scaleProps;
                return new(p.startDelay, p.startScaleDelay, p.fixScaleDelay, p.fixScaleDelayValue,
                    p.randomScaleDelay, p.minScaleDelayValue, p.maxScaleDelayValue, p.scaleTime, p.ignoreTimeScale);
            }
        }
    }

    private void RunHandler(Kind kind)
    {
        switch (kind)
        {
            case Kind.Move: MovementHandler(); break;
            case Kind.Rotate: RotationHandler(); break;
            default: ScaleHandler(); break;
        }
    }

    private Tween? TweenOf(Kind kind) => kind switch { Kind.Move => moveTween, Kind.Rotate => rotateTween, _ => scaleTween };

    // The flags of one kind, so reading and setting each go through one switch.
    private ref bool CanRun(Kind kind) => ref Of(kind, ref canMove, ref canRorate, ref canScale);

    private ref bool MayDrawDelay(Kind kind) => ref Of(kind, ref setMoveDelay, ref setRotationDelay, ref setScaleDelay);

    private static ref bool Of(Kind kind, ref bool move, ref bool rotate, ref bool scale)
    {
        if (kind == Kind.Move) return ref move;
        if (kind == Kind.Rotate) return ref rotate;
        return ref scale;
    }
}
