/*
 * Holds fixed sets of skin, lip, eye and brow colours: one for the model, which ShoeDesign also
 * mixes for open toes, and a list for portraits.
 */
namespace Pageant.Game.Content.Painting;

/// <summary>The tones of one complexion, from highlight to outline.</summary>
internal sealed record SkinTone(SKColor Base, SKColor Shade, SKColor Outline, SKColor Lip, SKColor Iris, SKColor Brow)
{
    /// <summary>
    /// Must stay above Portraits: static fields are initialised in the order they are written, and
    /// the list takes this instance as its first entry, which would otherwise be null.
    /// </summary>
    public static readonly SkinTone Model = new(Hue.Rgb(0xF8D5C2), Hue.Rgb(0xE7AE96), Hue.Rgb(0xB87562), Hue.Rgb(0xD88A88), Hue.Rgb(0x5B8FC7), Hue.Rgb(0x8A5A44));

    public static readonly ImmutableArray<SkinTone> Portraits =
    [
        Model,
        new(Hue.Rgb(0xF1C7A8), Hue.Rgb(0xD9A07F), Hue.Rgb(0xA86A50), Hue.Rgb(0xC9727A), Hue.Rgb(0x6B4A2E), Hue.Rgb(0x4A3024)),
        new(Hue.Rgb(0xD9A47F), Hue.Rgb(0xBB8160), Hue.Rgb(0x8A5740), Hue.Rgb(0xB8646A), Hue.Rgb(0x3E7A4C), Hue.Rgb(0x3A2418)),
        new(Hue.Rgb(0xB47A57), Hue.Rgb(0x93593B), Hue.Rgb(0x63391F), Hue.Rgb(0x9E4F56), Hue.Rgb(0x4A2E1C), Hue.Rgb(0x24150D)),
        new(Hue.Rgb(0x8A5A3C), Hue.Rgb(0x6C4029), Hue.Rgb(0x45261A), Hue.Rgb(0x87424A), Hue.Rgb(0x2E1C12), Hue.Rgb(0x1A0F0A)),
        new(Hue.Rgb(0xFBE0CF), Hue.Rgb(0xEDB9A2), Hue.Rgb(0xC08470), Hue.Rgb(0xE28E99), Hue.Rgb(0x6FA35E), Hue.Rgb(0xA4773F)),
    ];
}
