namespace Pageant.Game.Motion;

/// <summary>What the movement, rotation and scale settings of <see cref="MRS_Manager"/> have in common: when they start, the tween's ease and loop, its space and clock.</summary>
public abstract class MotionProperties
{
    public enum EaseType { linear = 0, spring = 1, easeOutBack = 2, easeInBack = 3, easeInBounce = 4, easeOutBounce = 5, easeOutElastic = 6, easeInElastic = 7 }

    public enum LoopType { none = 0, loop = 1, pingPong = 2 }

    /// <summary>True: start every time the element is enabled; false: once, at its first frame.</summary>
    public bool isOnEnable;
    public EaseType easeType;
    public LoopType loopType;
    /// <summary>Positions, angles or sizes are in the parent's space rather than on the canvas.</summary>
    public bool isLocal;
    /// <summary>The tween and the start delay run on real time.</summary>
    public bool ignoreTimeScale;
    public bool startDelay;

    /// <summary>The switches of the fixed and the random pause between loops.</summary>
    protected abstract ref bool FixDelay { get; }
    protected abstract ref bool RandomDelay { get; }

    /// <summary>A fixed pause rules out a random one.</summary>
    public void OnFixChange()
    {
        if (FixDelay) RandomDelay = false;
    }

    public void OnRandomChange()
    {
        if (RandomDelay) FixDelay = false;
    }
}
