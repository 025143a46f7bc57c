namespace Pageant.Game.FrontEnd;

/// <summary>
/// The keys and gamepad buttons of one action, as the settings file keeps them:
/// <c>{ "action": "submit", "keys": ["Enter", "Space"], "buttons": ["RightFaceDown"] }</c>.
/// Names are those of <see cref="InputNames"/>.
/// </summary>
public sealed class KeyBinding
{
    /// <summary>At most this many keys and this many buttons per action: what the controls page shows.</summary>
    public const int Slots = 2;

    public string action = "";
    public List<string> keys = new();
    public List<string> buttons = new();

    public KeyBinding() { }

    public KeyBinding(string action, string[] keys, string[] buttons)
    {
        this.action = action;
        this.keys = [.. keys];
        this.buttons = [.. buttons];
    }

    public KeyBinding Copy() => new(action, [.. keys], [.. buttons]);
}
