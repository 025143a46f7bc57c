namespace Pageant.Engine.Tweens;

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopType
{
    /// <summary>Stops and is removed.</summary>
    None,
    /// <summary>Jumps back to the start and runs again.</summary>
    Loop,
    /// <summary>Runs back to the start, then forward again, and so on.</summary>
    PingPong,
}
