namespace Pageant.Game.Motion;

/// <summary>Scene settings of an element's automatic movement (see <see cref="MRS_Manager"/>).</summary>
public sealed class MovementProperties : MotionProperties
{
    public enum MoveNow { no = 0, yes = 1 }

    public MoveNow moveNow;
    /// <summary>Jump to <see cref="moveFromPosition"/> before moving.</summary>
    public bool moveFrom;
    public Vector3 moveFromPosition;
    public Vector3 moveToPosition;
    /// <summary>Remember the start position the first time and go back to it before every later start; the target comes from <see cref="targetPoint"/>.</summary>
    public bool fromCurrentPosition;
    public Element? targetPoint;
    public float moveTime;
    public float startMoveDelay;
    public bool fixMoveDelay;
    public float fixMoveDelayValue;
    public bool randomMoveDelay;
    public float minMoveDelayValue;
    public float maxMoveDelayValue;
    /// <summary>Only shown in the scene editor.</summary>
    public bool isInLoop;

    protected override ref bool FixDelay => ref fixMoveDelay;
    protected override ref bool RandomDelay => ref randomMoveDelay;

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
