namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>Where the first network places a banner.</summary>
public enum AdMobBannerPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
