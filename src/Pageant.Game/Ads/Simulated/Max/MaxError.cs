namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>A failure reported by the simulated second network.</summary>
public sealed record MaxError(MaxErrorCode Code, string Message)
{
    public static MaxError Of(MaxErrorCode code) => new(code, code switch
    {
        MaxErrorCode.NoFill => "No fill",
        MaxErrorCode.NetworkError or MaxErrorCode.NoNetwork => "No network connection",
        MaxErrorCode.NetworkTimeout => "The request timed out",
        MaxErrorCode.FullscreenAdAlreadyShowing => "Another full-screen ad is showing",
        MaxErrorCode.FullscreenAdNotReady => "The ad is not ready",
        _ => "Unspecified error",
    });

    /// <summary>The code's name, or its number when it has no name.</summary>
    public string CodeName => Enum.IsDefined(Code) ? Code.ToString() : ((int)Code).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
