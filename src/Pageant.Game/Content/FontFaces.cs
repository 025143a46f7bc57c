namespace Pageant.Game.Content;

/// <summary>The two faces the interface uses; either may be missing.</summary>
public sealed record FontFaces(FontFile? Regular, FontFile? Bold)
{
    /// <summary>The face for this weight, else the other weight, else null.</summary>
    public FontFile? For(bool bold) => bold ? Bold ?? Regular : Regular ?? Bold;
}
