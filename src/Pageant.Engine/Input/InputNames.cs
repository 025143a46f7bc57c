namespace Pageant.Engine.Input;

/// <summary>
/// The keys and gamepad buttons a player can bind, by the names kept in the settings file, with
/// the short label shown on screen. Key names may carry a "Shift+" in front. Hosts map the names
/// onto their own key codes.
/// </summary>
public static class InputNames
{
    public const string ShiftPrefix = "Shift+";

    /// <summary>A key or button: its name in the file and its label on screen.</summary>
    public readonly record struct Named(string Name, string Label);

    /// <summary>Every bindable key with its label.</summary>
    public static readonly ImmutableArray<Named> Keys = BuildKeys();

    /// <summary>Every bindable gamepad button with its label (the face buttons by their usual letters).</summary>
    public static readonly ImmutableArray<Named> Buttons =
    [
        new("LeftFaceUp", "D-pad up"), new("LeftFaceDown", "D-pad down"), new("LeftFaceLeft", "D-pad left"), new("LeftFaceRight", "D-pad right"),
        new("RightFaceDown", "A"), new("RightFaceRight", "B"), new("RightFaceLeft", "X"), new("RightFaceUp", "Y"),
        new("LeftTrigger1", "LB"), new("RightTrigger1", "RB"), new("LeftTrigger2", "LT"), new("RightTrigger2", "RT"),
        new("MiddleLeft", "Back"), new("MiddleRight", "Start"), new("LeftThumb", "Left stick press"), new("RightThumb", "Right stick press"),
    ];

    /// <summary>Whether <paramref name="name"/> is a bindable key, with or without Shift.</summary>
    public static bool IsKey(string? name) => name != null && LabelIn(Keys, Unshifted(name)) != null && !IsShiftItself(name);

    public static bool IsButton(string? name) => name != null && LabelIn(Buttons, name) != null;

    /// <summary>The key without its "Shift+".</summary>
    public static string Unshifted(string name) =>
        name.StartsWith(ShiftPrefix, StringComparison.Ordinal) ? name[ShiftPrefix.Length..] : name;

    public static bool IsShifted(string name) => name.StartsWith(ShiftPrefix, StringComparison.Ordinal);

    /// <summary>What a key or button is called on screen: "Shift+Tab", "Esc", "A".</summary>
    public static string LabelOf(string name)
    {
        if (LabelIn(Buttons, name) is { } button) return button;
        string bare = Unshifted(name);
        string label = LabelIn(Keys, bare) ?? bare;
        return IsShifted(name) ? ShiftPrefix + label : label;
    }

    private static string? LabelIn(ImmutableArray<Named> names, string name)
    {
        foreach (var named in names)
            if (named.Name == name) return named.Label;
        return null;
    }

    // Shift is the modifier of other keys, never a binding of its own ("Shift+Shift" least of all).
    private static bool IsShiftItself(string name) => Unshifted(name) is "LeftShift" or "RightShift";

    private static ImmutableArray<Named> BuildKeys()
    {
        var keys = ImmutableArray.CreateBuilder<Named>();
        keys.AddRange(
            new("Up", "Up"), new("Down", "Down"), new("Left", "Left"), new("Right", "Right"),
            new("Tab", "Tab"), new("Enter", "Enter"), new("Space", "Space"), new("Escape", "Esc"), new("Backspace", "Backspace"),
            new("Insert", "Insert"), new("Delete", "Delete"), new("Home", "Home"), new("End", "End"),
            new("PageUp", "Page up"), new("PageDown", "Page down"),
            new("LeftControl", "Left Ctrl"), new("RightControl", "Right Ctrl"), new("LeftAlt", "Left Alt"), new("RightAlt", "Right Alt"),
            new("Comma", ","), new("Period", "."), new("Slash", "/"), new("Semicolon", ";"), new("Apostrophe", "'"),
            new("LeftBracket", "["), new("RightBracket", "]"), new("Backslash", "\\"), new("Minus", "-"), new("Equal", "="), new("Grave", "`"),
            new("KpAdd", "Keypad +"), new("KpSubtract", "Keypad -"), new("KpMultiply", "Keypad *"), new("KpDivide", "Keypad /"),
            new("KpDecimal", "Keypad ."));
        for (char c = 'A'; c <= 'Z'; c++) keys.Add(new(c.ToString(), c.ToString()));
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        for (int i = 0; i < digits.Length; i++) keys.Add(new(digits[i], i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        for (int i = 0; i < digits.Length; i++) keys.Add(new("Kp" + i, "Keypad " + i));
        for (int i = 1; i <= 12; i++) keys.Add(new("F" + i, "F" + i));
        return keys.ToImmutable();
    }
}
