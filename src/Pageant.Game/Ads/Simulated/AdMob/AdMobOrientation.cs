/*
 * Picks the adaptive banner's height; app-open ads just carry it along.
 */
namespace Pageant.Game.Ads.Simulated.AdMob;

public enum AdMobOrientation
{
    Portrait,
    Landscape,
}
