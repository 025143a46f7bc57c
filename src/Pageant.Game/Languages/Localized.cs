namespace Pageant.Game.Languages;

/// <summary>
/// What a label says, kept as the text's key and values rather than as letters, so a change of
/// language writes it again (see <see cref="Texts.Use"/>). Put on a label by <see cref="Said.Say(Label, string)"/>
/// and its kin; a label given plain letters (<see cref="Label.Text"/>) afterwards keeps them.
/// </summary>
public sealed class Localized : Behaviour
{
    private string? _key;
    private (string Name, object? Value)[] _values = [];
    private Func<Texts, string>? _compose;

    internal Label? Label { get; set; }

    internal void Set(string key, (string Name, object? Value)[] values, Texts texts)
    {
        _key = key;
        _values = values;
        _compose = null;
        Refresh(texts);
    }

    internal void Set(Func<Texts, string> compose, Texts texts)
    {
        _key = null;
        _values = [];
        _compose = compose;
        Refresh(texts);
    }

    /// <summary>The key of what the label says, if it says one text of the catalogue.</summary>
    public string? Key => _key;

    internal void Refresh(Texts texts)
    {
        if (Label == null || Label.IsDestroyed) return;
        string text = _compose != null ? _compose(texts) : _key != null ? texts.Format(_key, _values) : Label.Text;
        Label.Text = text;
        _written = text;
    }

    // The letters this wrote: a label changed by hand since then is not written over.
    private string? _written;

    internal bool StillShows => Label != null && ReferenceEquals(Label.Text, _written);
}

/// <summary>Labels that say a text of the catalogue, in the world's language, now and after it changes.</summary>
public static class Said
{
    /// <summary>Shows the text of <paramref name="key"/>.</summary>
    public static Label Say(this Label label, string key) => label.Say(key, []);

    /// <summary>Shows the text of <paramref name="key"/> with its placeholders filled.</summary>
    public static Label Say(this Label label, string key, params (string Name, object? Value)[] values)
    {
        var texts = Texts.Of(label.World);
        Of(label).Set(key, values, texts);
        return label;
    }

    /// <summary>Shows what <paramref name="compose"/> makes of the language's texts (a list, a choice of texts).</summary>
    public static Label Say(this Label label, Func<Texts, string> compose)
    {
        Of(label).Set(compose, Texts.Of(label.World));
        return label;
    }

    /// <summary>Shows a count (coins, a score) as the language writes numbers.</summary>
    public static Label SayNumber(this Label label, long value) => label.Say(t => t.Number(value));

    private static Localized Of(Label label)
    {
        var shown = label.Element.GetComponent<Localized>() ?? label.Element.AddComponent<Localized>();
        shown.Label = label;
        return shown;
    }
}
