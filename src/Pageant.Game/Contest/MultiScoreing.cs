namespace Pageant.Game.Contest;

/// <summary>
/// Sits on the needle's tip ("NeedleChild") and tells the contest which multiplier zone
/// ("X2" to "X6") the needle has just entered.
/// </summary>
public class MultiScoreing : Behaviour
{
    protected override void OnTriggerContact(Element other)
    {
        if (Element.Name != "NeedleChild") return;
        int index = other.Name switch
        {
            "X2" => 0,
            "X3" => 1,
            "X4" => 2,
            "X5" => 3,
            "X6" => 4,
            _ => -1,
        };
        var pm = PageantMode.Instance;
        if (index < 0 || pm == null || pm.IsDestroyed) return;
        pm.TaskDone(index);
    }
}
