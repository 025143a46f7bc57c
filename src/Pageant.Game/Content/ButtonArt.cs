namespace Pageant.Game.Content;

/// <summary>The buttons whose painted art carries their own label; <see cref="InterfaceArt.Button"/> gives the picture.</summary>
public enum ButtonArt
{
    Start,
    Preview,
    Submit,
    SubmitAnyway,
    Back,
    Claim,
    ClaimVideo,
    Continue,
    TapToContinue,
    CoinPrice,
    WatchVideo,
    Close,
    Ok,
    Share,
    Save,
    RateYes,
    RateNo,
    Play,
    NoThanks,
    DressUpTab,
    MakeUpTab,
}
