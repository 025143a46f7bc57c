namespace Pageant.Game.Ads.Simulated;

/// <summary>Where on the canvas a banner strip sits; each network maps its own positions onto these.</summary>
public enum BannerAnchor
{
    TopLeft,
    Top,
    TopRight,
    CenterLeft,
    Center,
    CenterRight,
    BottomLeft,
    Bottom,
    BottomRight,
}
