namespace Pageant.Game.Motion;

/// <summary>
/// Makes an element pulse: it shrinks to 90 % of the size it had at its first frame and grows back
/// at a constant speed, forever, optionally resting between pulses. Works on the local scale frame by
/// frame, without tweens.
/// </summary>
public sealed class ScalePingPong : Behaviour
{
    private const float Arrived = 1e-10f; // squared distance: within 0.00001

    /// <summary>Scale change per second of game time, as a straight-line distance over x, y and z.</summary>
    public float MoveSpeed = 0.5f;
    /// <summary>Rest <see cref="waitTime"/> seconds of real time after each pulse.</summary>
    public bool canWait;
    public float waitTime;

    private Vector3 InitialScale;
    private Vector3 TargetScale;
    private bool isUp;
    private bool canScale;
    private bool resting;

    protected override void OnFirstFrame()
    {
        canScale = true;
        InitialScale = Element.LocalScale;
        TargetScale = InitialScale * 0.9f;
        // Calm motion draws the element at its own size; it pulses on undrawn.
        Element.Calm.Scale = InitialScale;
    }

    protected override void OnFrame()
    {
        if (!canScale)
        {
            if (canWait)
            {
                canWait = false;
                resting = true;
                StartSequence(ScaleWait());
            }
            return;
        }
        float maxStep = MoveSpeed * World.Clock.DeltaTime;
        if (!isUp)
        {
            Element.LocalScale = MoveTowards(Element.LocalScale, TargetScale, maxStep);
            if (Vector3.DistanceSquared(Element.LocalScale, TargetScale) < Arrived) isUp = true;
        }
        else
        {
            Element.LocalScale = MoveTowards(Element.LocalScale, InitialScale, maxStep);
            if (Vector3.DistanceSquared(Element.LocalScale, InitialScale) < Arrived)
            {
                isUp = false;
                if (canWait) canScale = false; // the rest begins at the next frame
            }
        }
    }

    // Hiding the element ends the rest's wait; shown again, it rests anew rather than standing still for good.
    protected override void OnDisabled()
    {
        if (!resting) return;
        resting = false;
        canWait = true;
    }

    private IEnumerator ScaleWait()
    {
        yield return new WaitRealSeconds(waitTime);
        resting = false;
        canScale = true;
        canWait = true;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        float distance = delta.Length();
        if (distance <= maxStep || distance == 0f) return target;
        return current + delta / distance * maxStep;
    }
}
