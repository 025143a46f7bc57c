/*
 * Selects a full-screen card's art, wording and early-closing rule.
 */
namespace Pageant.Game.Ads.Simulated;

public enum FullScreenAdKind
{
    Interstitial,
    Rewarded,
    AppOpen,
}
