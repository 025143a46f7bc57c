namespace Pageant.Game.FrontEnd;

/// <summary>What every screen controller does a hundred times: show or hide an element the scene may not have, and write a number for the player.</summary>
internal static class ScreenHelpers
{
    public static void Show(Element? e) => e?.SetActive(true);

    public static void Hide(Element? e) => e?.SetActive(false);

    /// <summary>A number as the player reads it: plain decimal digits, whatever the machine's culture.</summary>
    public static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
