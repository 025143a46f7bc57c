namespace Pageant.Game.Contest;

/// <summary>
/// Sits on the needle's tip ("NeedleChild") and tells the contest which multiplier zone
/// ("X2" to "X6") the needle has just entered; the contest passes over whatever else it touches.
/// </summary>
public class MultiScoreing : Behaviour
{
    /// <summary>The zones' names, by zone index (0 = X2 ... 4 = X6).</summary>
    public static readonly ImmutableArray<string> Zones = ["X2", "X3", "X4", "X5", "X6"];

    protected override void OnTriggerContact(Element other) => PageantMode.Instance?.TaskDone(Zones.IndexOf(other.Name));
}
