namespace Pageant.Engine.Tweens;

/// <summary>The one value a <see cref="ValueTween"/> animates.</summary>
public enum ValueTweenTarget
{
    /// <summary>The element's local x position.</summary>
    LocalX,
    /// <summary>The element's local y position.</summary>
    LocalY,
    /// <summary>The element's local rotation about z, in degrees.</summary>
    RotationZ,
    /// <summary>The element's local scale, the same on all three axes.</summary>
    Scale,
    /// <summary>The alpha of the element's image, or of its label when it has no image.</summary>
    Alpha,
    /// <summary>The fill amount of the element's image.</summary>
    FillAmount,
}
