using System.Numerics;

namespace Pageant.Game.Motion;

/// <summary>Scene settings of an element's automatic rotation (see <see cref="MRS_Manager"/>).</summary>
public sealed class RotationProperties
{
    public enum RotateNow { no = 0, yes = 1 }

    public enum EaseType { linear = 0, spring = 1, easeOutBack = 2, easeInBack = 3, easeInBounce = 4, easeOutBounce = 5, easeOutElastic = 6, easeInElastic = 7 }

    public enum LoopType { none = 0, loop = 1, pingPong = 2 }

    /// <summary><c>angle</c>: <see cref="rotationAngle"/> is in degrees; <c>rotations</c>: each unit is two full turns (720 degrees).</summary>
    public enum RotationType { angle = 0, rotations = 1 }

    public bool isOnEnable;
    public RotateNow rotateNow;
    public EaseType easeType;
    public LoopType loopType;
    public RotationType rotationType;
    public Vector3 rotationAngle;
    public float rotationTime;
    public bool isLocal;
    public bool ignoreTimeScale;
    public bool startDelay;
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

    public void OnFixChange()
    {
        if (fixRotationDelay) randomRotationDelay = false;
    }

    public void OnRandomChange()
    {
        if (randomRotationDelay) fixRotationDelay = false;
    }

    public RotationProperties Copy() => (RotationProperties)MemberwiseClone();
}
