namespace Pageant.Game.Ads.Simulated.Max;

/// <summary>A failure reported by the simulated second network: the game reads only its code.</summary>
public sealed record MaxError(MaxErrorCode Code)
{
    /// <summary>The code's name, or its number when it has no name.</summary>
    public string CodeName => Enum.IsDefined(Code) ? Code.ToString() : ((int)Code).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
