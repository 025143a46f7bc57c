namespace Pageant.Game.Ads;

/// <summary>Whether the ads manager asks for test or live advertisements.</summary>
public enum AdsType
{
    TestAds = 0,
    LiveAds = 1,
}
