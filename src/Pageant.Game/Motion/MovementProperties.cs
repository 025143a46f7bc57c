using System.Numerics;
using Pageant.Engine.Elements;

namespace Pageant.Game.Motion;

/// <summary>Scene settings of an element's automatic movement (see <see cref="MRS_Manager"/>).</summary>
public sealed class MovementProperties
{
    public enum MoveNow { no = 0, yes = 1 }

    public enum EaseType { linear = 0, spring = 1, easeOutBack = 2, easeInBack = 3, easeInBounce = 4, easeOutBounce = 5, easeOutElastic = 6, easeInElastic = 7 }

    public enum LoopType { none = 0, loop = 1, pingPong = 2 }

    /// <summary>True: start every time the element is enabled; false: once, at its first frame.</summary>
    public bool isOnEnable;
    public MoveNow moveNow;
    public EaseType easeType;
    public LoopType loopType;
    /// <summary>Jump to <see cref="moveFromPosition"/> before moving.</summary>
    public bool moveFrom;
    public Vector3 moveFromPosition;
    public Vector3 moveToPosition;
    /// <summary>Remember the start position the first time and go back to it before every later start; the target comes from <see cref="targetPoint"/>.</summary>
    public bool fromCurrentPosition;
    public Element? targetPoint;
    public float moveTime;
    /// <summary>Positions are in the parent's space rather than on the canvas.</summary>
    public bool isLocal;
    /// <summary>The tween and the start delay run on real time.</summary>
    public bool ignoreTimeScale;
    public bool startDelay;
    public float startMoveDelay;
    public bool fixMoveDelay;
    public float fixMoveDelayValue;
    public bool randomMoveDelay;
    public float minMoveDelayValue;
    public float maxMoveDelayValue;
    /// <summary>Only shown in the scene editor.</summary>
    public bool isInLoop;

    /// <summary>A fixed pause rules out a random one.</summary>
    public void OnFixChange()
    {
        if (fixMoveDelay) randomMoveDelay = false;
    }

    public void OnRandomChange()
    {
        if (randomMoveDelay) fixMoveDelay = false;
    }

    public void OnMoveFromChanged()
    {
        if (moveFrom) fromCurrentPosition = false;
    }

    public void OnFromCurrentPositionChanged()
    {
        if (fromCurrentPosition) moveFrom = false;
    }

    public MovementProperties Copy() => (MovementProperties)MemberwiseClone();
}
