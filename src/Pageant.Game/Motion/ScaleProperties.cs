namespace Pageant.Game.Motion;

/// <summary>Scene settings of an element's automatic scaling (see <see cref="MRS_Manager"/>).</summary>
public sealed class ScaleProperties : MotionProperties
{
    public enum ScaleNow { no = 0, yes = 1 }

    public ScaleNow scaleNow;
    /// <summary>Set the scale to <see cref="scaleFrom"/> before each scale tween.</summary>
    public bool fromTo;
    public Vector3 scaleFrom;
    public Vector3 scaleTo;
    public float scaleTime;
    public float startScaleDelay;
    public bool fixScaleDelay;
    public float fixScaleDelayValue;
    public bool randomScaleDelay;
    public float minScaleDelayValue;
    public float maxScaleDelayValue;
    /// <summary>Only shown in the scene editor.</summary>
    public bool isPingPong;

    protected override ref bool FixDelay => ref fixScaleDelay;
    protected override ref bool RandomDelay => ref randomScaleDelay;

    /// <summary>
    /// A shallow copy is independent here, since the instance fields are all value types.
    /// </summary>
    public ScaleProperties Copy() => (ScaleProperties)MemberwiseClone();
}
