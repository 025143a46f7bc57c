namespace Pageant.Game.Motion;

/// <summary>Scene settings of an element's automatic rotation (see <see cref="MRS_Manager"/>).</summary>
public sealed class RotationProperties : MotionProperties
{
    public enum RotateNow { no = 0, yes = 1 }

    /// <summary><c>angle</c>: <see cref="rotationAngle"/> is in degrees; <c>rotations</c>: each unit is two full turns (720 degrees).</summary>
    public enum RotationType { angle = 0, rotations = 1 }

    public RotateNow rotateNow;
    public RotationType rotationType;
    public Vector3 rotationAngle;
    public float rotationTime;
    public float startRotationDelay;
    public bool fixRotationDelay;
    public float fixRotationDelayValue;
    public bool randomRotationDelay;
    public float minRotationDelayValue;
    public float maxRotationDelayValue;
    /// <summary>Only shown in the scene editor.</summary>
    public bool isStyleChanged;
    public bool isFixOrRandomRotation;
    public bool isLoop;

    protected override ref bool FixDelay => ref fixRotationDelay;
    protected override ref bool RandomDelay => ref randomRotationDelay;

    public RotationProperties Copy() => (RotationProperties)MemberwiseClone();
}
