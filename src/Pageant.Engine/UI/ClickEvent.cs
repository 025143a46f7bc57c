namespace Pageant.Engine.UI;

/// <summary>A button's click handlers, in order.</summary>
public sealed class ClickEvent : HandlerList
{
    internal ClickEvent Copy()
    {
        var c = new ClickEvent();
        c.Handlers.AddRange(Handlers);
        return c;
    }
}
