namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>One load request of the first network; a request is made afresh for every load.</summary>
public sealed class AdMobRequest
{
    private readonly List<string> _keywords = new();

    public IReadOnlyList<string> Keywords => _keywords;

    public AdMobRequest AddKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrEmpty(keyword);
        _keywords.Add(keyword);
        return this;
    }

    public bool IsTestRequest => _keywords.Contains(AdMobTestUnits.SampleKeyword);
}
