namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>Where the second network places a banner.</summary>
public enum MaxBannerPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    CenterLeft = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
