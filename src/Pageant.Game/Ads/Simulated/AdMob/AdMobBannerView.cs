namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>
/// A banner of the first network: a strip at its position, loaded by request. It reports a load
/// or a failed load; once loaded it shows unless hidden (see <see cref="AdMobNetwork.ShowsBannerOnLoad"/>).
/// </summary>
public sealed class AdMobBannerView
{
    private readonly AdMobNetwork _network;
    private BannerStripView? _strip;
    private bool _wantsVisible;
    private int _generation;

    public AdMobBannerView(AdMobNetwork network, string adUnitId, AdMobBannerSize size, AdMobBannerPosition position)
    {
        _network = network ?? throw new ArgumentNullException(nameof(network));
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        _wantsVisible = network.ShowsBannerOnLoad;
    }

    public const string ElementName = "AdBanner_AdMob";

    /// <summary>Reported on a worker thread.</summary>
    public event Action? Loaded;

    /// <summary>Reported on a worker thread.</summary>
    public event Action<AdMobError>? LoadFailed;

    public string AdUnitId { get; }
    public AdMobBannerSize Size { get; }
    public AdMobBannerPosition Position { get; }
    public bool IsLoaded { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool IsVisible => _strip is { IsVisible: true };

    public void Load(AdMobRequest request)
    {
        if (IsDestroyed) return;
        int generation = ++_generation;
        bool test = AdMobNetwork.IsTest(AdUnitId, request);
        _network.Load(AdFormat.Banner, AdUnitId, request, code =>
        {
            // A destroyed view or a newer load makes this answer moot.
            if (IsDestroyed || generation != _generation) return;
            if (code == null)
            {
                IsLoaded = true;
                _strip?.Remove();
                _strip = _network.Screen.AddBanner(ElementName, Size.Width, Size.Height, Anchor(Position), Engine.Graphics.Color.Clear, test, null);
                Apply();
                _network.Report(() => Loaded?.Invoke());
            }
            else
            {
                var error = AdMobError.Of(code.Value);
                _network.Report(() => LoadFailed?.Invoke(error));
            }
        });
    }

    public void Show()
    {
        _wantsVisible = true;
        Apply();
    }

    public void Hide()
    {
        _wantsVisible = false;
        Apply();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _strip?.Remove();
        _strip = null;
    }

    // Only a loaded view has a strip, and a destroyed one has none.
    private void Apply() => _strip?.SetVisible(_wantsVisible);

    // The banner spans the full width, so the left and right variants sit at the same place.
    private static BannerAnchor Anchor(AdMobBannerPosition position) => position switch
    {
        AdMobBannerPosition.Top => BannerAnchor.Top,
        AdMobBannerPosition.TopLeft => BannerAnchor.TopLeft,
        AdMobBannerPosition.TopRight => BannerAnchor.TopRight,
        AdMobBannerPosition.Bottom => BannerAnchor.Bottom,
        AdMobBannerPosition.BottomLeft => BannerAnchor.BottomLeft,
        AdMobBannerPosition.BottomRight => BannerAnchor.BottomRight,
        _ => BannerAnchor.Center,
    };
}
