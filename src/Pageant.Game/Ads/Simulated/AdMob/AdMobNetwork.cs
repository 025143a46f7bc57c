namespace Pageant.Game.Ads.Simulated.AdMob;

/// <summary>
/// The simulated first advertising network of one world. It initialises after a short while,
/// loads banners, interstitials, rewarded and app-open advertisements with the latency, fill rate
/// and error code set per format, draws what it shows on the world's <see cref="AdScreen"/>, and
/// delivers every report on a worker thread. Its initialisation report comes with
/// <see cref="MainThread"/>, the executor a listener uses to get back to the game's thread.
/// </summary>
public sealed class AdMobNetwork : SimulatedAdNetwork
{
    public const string Name = "AdMob";

    private static readonly ImmutableArray<string> ReadyFormats = ["banner", "interstitial", "rewarded", "app-open"];

    private AdMobNetwork(World world) : base(world)
    {
        MainThread = new AdMobMainThread(world);
    }

    /// <summary>The world's first network, made the first time it is asked for.</summary>
    public static AdMobNetwork For(World world) => For(world, w => new AdMobNetwork(w));

    public SimulatedFormat<AdMobErrorCode> Banner { get; } = new(0.9f, 0.8f, 0.9, AdMobErrorCode.NoFill);
    public SimulatedFormat<AdMobErrorCode> Interstitial { get; } = new(1.2f, 1.0f, 0.85, AdMobErrorCode.NoFill) { CountdownSeconds = 5 };
    public SimulatedFormat<AdMobErrorCode> Rewarded { get; } = new(1.5f, 1.0f, 0.8, AdMobErrorCode.NoFill) { CountdownSeconds = 10 };
    public SimulatedFormat<AdMobErrorCode> AppOpen { get; } = new(1.0f, 0.6f, 0.9, AdMobErrorCode.NoFill) { CountdownSeconds = 3 };

    /// <summary>Real seconds initialisation takes; infinity keeps it from ever finishing.</summary>
    public double InitializationSeconds { get; set; } = 0.6;

    /// <summary>A banner shows as soon as it has loaded, unless it was hidden before.</summary>
    public bool ShowsBannerOnLoad { get; set; } = true;

    /// <summary>The option to pause the game's sound while the app is in the background (kept only).</summary>
    public bool PausesOnBackground { get; private set; }

    public bool IsInitialized { get; private set; }
    public int InitializeCalls { get; private set; }

    /// <summary>Runs work on the game's main thread; listeners use it from the initialisation report.</summary>
    public AdMobMainThread MainThread { get; }

    public void SetPauseOnBackground(bool pause) => PausesOnBackground = pause;

    /// <summary>Starts initialisation; <paramref name="completed"/> is called on a worker thread.</summary>
    public void Initialize(Action<AdMobInitStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        InitializeCalls++;
        After(IsInitialized ? 0 : InitializationSeconds, () =>
        {
            IsInitialized = true;
            var status = new AdMobInitStatus(ReadyFormats);
            Report(() => completed(status));
        });
    }

    public SimulatedFormat<AdMobErrorCode> SettingsFor(AdFormat format) => format switch
    {
        AdFormat.Banner => Banner,
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => AppOpen,
    };

    internal static bool IsTest(string adUnitId, AdMobRequest request) =>
        AdMobTestUnits.IsTestUnit(adUnitId) || request.IsTestRequest;

    /// <summary>Asks for a load; after its latency <paramref name="decided"/> runs on the main thread with null (filled) or the error.</summary>
    internal void Load(AdFormat format, string adUnitId, AdMobRequest request, Action<AdMobErrorCode?> decided)
    {
        ArgumentNullException.ThrowIfNull(request);
        RecordLoad(format, adUnitId);
        var settings = SettingsFor(format);
        bool test = IsTest(adUnitId, request);
        After(LatencyOf(settings), () => decided(DecideLoad(settings, test)));
    }
}
