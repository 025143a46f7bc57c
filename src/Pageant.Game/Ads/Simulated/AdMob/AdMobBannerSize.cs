namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>A banner's size in canvas units.</summary>
public readonly record struct AdMobBannerSize(float Width, float Height)
{
    /// <summary>
    /// The full-width banner anchored to an edge, its height adapted to the orientation: about a
    /// sixth of the width upright, less when the screen lies on its side.
    /// </summary>
    public static AdMobBannerSize FullWidthAnchoredAdaptive(AdMobOrientation orientation) =>
        orientation == AdMobOrientation.Portrait
            ? new AdMobBannerSize(CanvasGeometry.Width, MathF.Round(CanvasGeometry.Width * 50f / 320f))
            : new AdMobBannerSize(CanvasGeometry.Width, MathF.Round(CanvasGeometry.Width * 32f / 320f));
}
