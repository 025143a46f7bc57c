namespace Pageant.Engine.Tweens;

/// <summary>What a tween drives. An element runs at most one tween of each kind at a time.</summary>
public enum TweenKind
{
    Move,
    Rotate,
    Scale,
}
