/*
 * Holds everything that sets one contest mode apart, as one fixed object for each mode, and For
 * finds the right one through the mode table. Designs take a palette and an item index and pick
 * their colours and kinds from its lists, so the order and length of a list decide what each item
 * looks like. The properties can only be set while the object is built and the lists are
 * immutable, so many designs can share one palette without affecting each other.
 */
namespace Pageant.Game.Content.Painting;

/// <summary>The colours, styles and mood of one contest mode; every item and screen of the mode draws from it.</summary>
internal sealed class ModePalette
{
    /// <summary>Varies each design's pattern from mode to mode (the mode's number in the game's table).</summary>
    public required int Number { get; init; }
    public required string CardTitle { get; init; }
    /// <summary>The item of each category the model wears on the mode's card.</summary>
    public required int CardSignature { get; init; }
    /// <summary>
    /// A list may name the same cut twice; the repeat makes that cut come up more often, and
    /// removing it would shift all the entries after it.
    /// </summary>
    public required ImmutableArray<DressDesign.Cut> DressCuts { get; init; }
    public required ImmutableArray<DressDesign.Finish> DressFinishes { get; init; }
    public required ImmutableArray<HandItemDesign.Kind> HandItems { get; init; }
    public required ImmutableArray<CrownDesign.Kind> Crowns { get; init; }
    /// <summary>The small shape the backdrops' wallpaper repeats.</summary>
    public required WallpaperMotif Motif { get; init; }
    public required SKColor Curtain { get; init; }
    /// <summary>Every third hairstyle has a coloured streak.</summary>
    public bool HairStreaks { get; init; }
    /// <summary>
    /// The colour lists must not be empty, since a pick divides by their length. Reordering or
    /// inserting entries recolours existing items, because designs store no colour names, only
    /// positions worked out from their index.
    /// </summary>
    public required ImmutableArray<SKColor> Fabrics { get; init; }
    public required ImmutableArray<SKColor> Accents { get; init; }
    /// <summary>
    /// Repeats act as weights: with Gold, Gold, Silver, Gold, RoseGold, three picks in five are
    /// gold.
    /// </summary>
    public required ImmutableArray<SKColor> Metals { get; init; }
    /// <summary>
    /// NecklaceDesign steps through this list by twos. An odd length, such as the seven used here,
    /// lets it reach every gem; an even length would leave half of them out.
    /// </summary>
    public required ImmutableArray<SKColor> Gems { get; init; }
    public required ImmutableArray<SKColor> HairColours { get; init; }
    /// <summary>
    /// LipsDesign steps by threes and takes its second colour four places further on. Keep the
    /// length from being a multiple of 3, or some shades are never worn as the main colour, and
    /// from being 4, or both colours would be the same.
    /// </summary>
    public required ImmutableArray<SKColor> LipColours { get; init; }
    public required ImmutableArray<SKColor> BlushColours { get; init; }
    public required ImmutableArray<SKColor> ShadowColours { get; init; }
    public required ImmutableArray<SKColor> BrowColours { get; init; }
    public required ImmutableArray<string> Titles { get; init; }
    /// <summary>Screen colours: deep, main, light, and the highlight used for titles and frames.</summary>
    public required SKColor Deep { get; init; }
    public required SKColor Main { get; init; }
    public required SKColor Soft { get; init; }
    /// <summary>
    /// May repeat one of the metals, as Miss Universe does with Gold, or be a colour of its own.
    /// </summary>
    public required SKColor Shine { get; init; }

    /// <summary>
    /// These four lookups accept any index, also one past the end or below zero, so designs can add
    /// offsets or multiply freely. Code that indexes a list directly has to do its own wrapping.
    /// </summary>
    public SKColor Fabric(int i) => Fabrics[Wrap(i, Fabrics.Length)];
    public SKColor Accent(int i) => Accents[Wrap(i, Accents.Length)];
    public SKColor Metal(int i) => Metals[Wrap(i, Metals.Length)];
    public SKColor Gem(int i) => Gems[Wrap(i, Gems.Length)];

    /// <summary>
    /// C# keeps the sign of the left side in a remainder, so n is added and the remainder taken
    /// again: for i = -1 and n = 5 that is -1, then 4, then 4. For i = 12 it is 2, then 7, then 2.
    /// The length n must be above zero.
    /// </summary>
    public static int Wrap(int i, int n) => ((i % n) + n) % n;

    /// <summary>
    /// Lets the palettes below list their colours as plain hex numbers. The order is kept, which
    /// matters because designs pick by position.
    /// </summary>
    private static ImmutableArray<SKColor> C(params uint[] rgb) => rgb.Select(Hue.Rgb).ToImmutableArray();

    /// <summary>
    /// The three shared metals have to stay above the palettes. Static fields are set from top to
    /// bottom, so a palette placed before them would copy the default colour, which is fully
    /// transparent, instead of gold or silver.
    /// </summary>
    private static readonly SKColor Gold = Hue.Rgb(0xE2B34A);
    private static readonly SKColor Silver = Hue.Rgb(0xC9CFD8);
    private static readonly SKColor RoseGold = Hue.Rgb(0xE4A58E);

    /// <summary>
    /// Number 0 adds no shift, so the necklace at index 0 is the first kind, Pendant. Its metal is
    /// entry 2 of Metals, Silver, because NecklaceDesign adds 2 to the index. HairStreaks isn't set
    /// and so stays false.
    /// </summary>
    public static readonly ModePalette MissUniverse = new()
    {
        Number = 0,
        CardTitle = "Miss Universe",
        CardSignature = 1,
        DressCuts = [DressDesign.Cut.Mermaid, DressDesign.Cut.Ballgown, DressDesign.Cut.Column, DressDesign.Cut.ALine, DressDesign.Cut.HighLow, DressDesign.Cut.Tulle, DressDesign.Cut.Mermaid, DressDesign.Cut.Ballgown, DressDesign.Cut.Tiered, DressDesign.Cut.Column, DressDesign.Cut.ALine, DressDesign.Cut.Cocktail],
        DressFinishes = [DressDesign.Finish.Sequins, DressDesign.Finish.Satin, DressDesign.Finish.Ombre, DressDesign.Finish.Plain, DressDesign.Finish.Lace, DressDesign.Finish.Sequins, DressDesign.Finish.Satin],
        HandItems = [HandItemDesign.Kind.Bouquet, HandItemDesign.Kind.Sceptre, HandItemDesign.Kind.Clutch, HandItemDesign.Kind.Trophy, HandItemDesign.Kind.Fan, HandItemDesign.Kind.Wand, HandItemDesign.Kind.Rose, HandItemDesign.Kind.Mirror],
        Crowns = [CrownDesign.Kind.Royal, CrownDesign.Kind.Tiara, CrownDesign.Kind.Diadem, CrownDesign.Kind.Crown, CrownDesign.Kind.Spikes, CrownDesign.Kind.Pearls, CrownDesign.Kind.Tiara, CrownDesign.Kind.Halo, CrownDesign.Kind.Stars],
        Motif = WallpaperMotif.Star,
        Curtain = Hue.Rgb(0x8E1538),
        Fabrics = C(0x1E3A8A, 0xB3122E, 0x0F6B53, 0x5B2A86, 0xE7D3A6, 0x121826, 0x8A1538, 0x2F6FD6, 0xC9A44C, 0xF2F2F5, 0x6A0DAD, 0x0B4F6C),
        Accents = C(0xE2B34A, 0xF7E7B4, 0xC9CFD8, 0xFFFFFF, 0xE2B34A, 0x9BD2FF),
        Metals = [Gold, Gold, Silver, Gold, RoseGold],
        Gems = C(0xD8193F, 0x1F5FD6, 0x17A673, 0x9B4DDB, 0xF5F5FF, 0xF2A91A, 0x2BB5C8),
        HairColours = C(0x2B1B14, 0x5A3420, 0x8B5A2B, 0xC58B45, 0xE8CD8E, 0x151015, 0x7A2E1C, 0xA86B3C, 0x3A2A22),
        LipColours = C(0xB3122E, 0xC2415A, 0x8A1538, 0xD26A6A, 0xA0334D, 0xE06666, 0x7A1F2B, 0xC9546B),
        BlushColours = C(0xE58A8A, 0xD9747F, 0xF0A08C, 0xC7667A, 0xE8907A),
        ShadowColours = C(0x6A4C93, 0xB08D57, 0x2F4F8F, 0x7A3E3E, 0x3C6E57, 0x8E6BBF, 0x4A3B5C, 0xC9A44C),
        BrowColours = C(0x3A2418, 0x5A3A28, 0x2A1A12, 0x7A5238, 0x1C120C),
        Titles = ["MISS UNIVERSE", "MISS GALAXY", "MISS STAR", "MISS WORLD", "QUEEN", "MISS GRACE", "MISS ROYAL", "MISS DIAMOND"],
        Deep = Hue.Rgb(0x140F3A), Main = Hue.Rgb(0x3A2A8C), Soft = Hue.Rgb(0x8C7BE0), Shine = Gold,
    };

    /// <summary>
    /// Number 1 moves the necklace kinds on by two, so index 0 is a Choker here. Metals has four
    /// entries rather than five, so the same item index can land on a different metal than in the
    /// other modes: index 3 asks for entry 5 and wraps to Silver at 1.
    /// </summary>
    public static readonly ModePalette BeautyPageant = new()
    {
        Number = 1,
        CardTitle = "Beauty Pageant",
        CardSignature = 4,
        DressCuts = [DressDesign.Cut.ALine, DressDesign.Cut.Tulle, DressDesign.Cut.Tiered, DressDesign.Cut.Cocktail, DressDesign.Cut.Ballgown, DressDesign.Cut.HighLow, DressDesign.Cut.Mermaid, DressDesign.Cut.ALine, DressDesign.Cut.Mini, DressDesign.Cut.Tulle, DressDesign.Cut.Column, DressDesign.Cut.Tiered],
        DressFinishes = [DressDesign.Finish.Floral, DressDesign.Finish.Plain, DressDesign.Finish.Dots, DressDesign.Finish.Lace, DressDesign.Finish.Ombre, DressDesign.Finish.Floral, DressDesign.Finish.Satin],
        HandItems = [HandItemDesign.Kind.Bouquet, HandItemDesign.Kind.Parasol, HandItemDesign.Kind.Fan, HandItemDesign.Kind.Rose, HandItemDesign.Kind.Handbag, HandItemDesign.Kind.Wand, HandItemDesign.Kind.Balloon, HandItemDesign.Kind.Lollipop],
        Crowns = [CrownDesign.Kind.Floral, CrownDesign.Kind.Tiara, CrownDesign.Kind.Pearls, CrownDesign.Kind.Wreath, CrownDesign.Kind.Butterfly, CrownDesign.Kind.Hearts, CrownDesign.Kind.Diadem, CrownDesign.Kind.Floral, CrownDesign.Kind.Crown],
        Motif = WallpaperMotif.Flower,
        Curtain = Hue.Rgb(0xE86A9A),
        Fabrics = C(0xF7A8C4, 0xB9A6E8, 0xA6E3CF, 0xA9D2F5, 0x8FD8EE, 0xFFF0A8, 0xF6C6E6, 0xFF9E9E, 0xFFFFFF, 0xD4F0A0, 0xE8B4F0, 0xFFD6E0),
        Accents = C(0xFFFFFF, 0xF7E7B4, 0xE58FB1, 0x9C88D6, 0x6FC7A8, 0xF4B183),
        Metals = [RoseGold, Silver, Gold, RoseGold],
        Gems = C(0xF48FB1, 0x9FA8DA, 0x80CBC4, 0xFFCC80, 0xCE93D8, 0xFFFFFF, 0xF06292),
        HairColours = C(0x8B5A2B, 0xE8CD8E, 0x5A3420, 0xC58B45, 0xF0E0C0, 0x9C4A2E, 0x3A2A22, 0xD8A070, 0xB07850),
        LipColours = C(0xF28B9B, 0xE86A8A, 0xF4A6A0, 0xD45D79, 0xFF8FA3, 0xE5989B, 0xC96480, 0xFFA07A),
        BlushColours = C(0xFF9AA2, 0xFFB7B2, 0xF7A1C4, 0xFFB385, 0xE89AC7),
        ShadowColours = C(0xE6A3C8, 0xB39DDB, 0x9ED9C6, 0xF6C28B, 0xA3C9F0, 0xF2A6A6, 0xD4B8E8, 0xC7E3A0),
        BrowColours = C(0x7A5238, 0x5A3A28, 0x9A7050, 0x3A2418, 0xB08A60),
        Titles = ["MISS BEAUTY", "MISS BLOSSOM", "MISS SPRING", "MISS CHARM", "MISS SWEET", "MISS ROSE", "MISS PEARL", "MISS SMILE"],
        Deep = Hue.Rgb(0x7A2E5C), Main = Hue.Rgb(0xF06FA5), Soft = Hue.Rgb(0xFFD3E4), Shine = Hue.Rgb(0xFFF4C2),
    };

    /// <summary>
    /// Number 2 moves the necklace kinds on by four, so index 0 is Layered. This is the palette
    /// that turns HairStreaks on. The third metal is a colour of its own, not one of the shared
    /// three, and it is the one the necklace at index 0 gets.
    /// </summary>
    public static readonly ModePalette GlamourGirl = new()
    {
        Number = 2,
        CardTitle = "Glamour Girl",
        CardSignature = 2,
        DressCuts = [DressDesign.Cut.Mini, DressDesign.Cut.Jumpsuit, DressDesign.Cut.Mermaid, DressDesign.Cut.Cocktail, DressDesign.Cut.Column, DressDesign.Cut.HighLow, DressDesign.Cut.Mini, DressDesign.Cut.Ballgown, DressDesign.Cut.Jumpsuit, DressDesign.Cut.ALine, DressDesign.Cut.Tiered, DressDesign.Cut.Cocktail],
        DressFinishes = [DressDesign.Finish.Sequins, DressDesign.Finish.Stripes, DressDesign.Finish.Ombre, DressDesign.Finish.Satin, DressDesign.Finish.Dots, DressDesign.Finish.Sequins, DressDesign.Finish.Plain],
        HandItems = [HandItemDesign.Kind.Microphone, HandItemDesign.Kind.Clutch, HandItemDesign.Kind.Balloon, HandItemDesign.Kind.Perfume, HandItemDesign.Kind.Sceptre, HandItemDesign.Kind.Handbag, HandItemDesign.Kind.Fan, HandItemDesign.Kind.Trophy],
        Crowns = [CrownDesign.Kind.Stars, CrownDesign.Kind.Spikes, CrownDesign.Kind.Hearts, CrownDesign.Kind.Tiara, CrownDesign.Kind.Halo, CrownDesign.Kind.Crown, CrownDesign.Kind.Butterfly, CrownDesign.Kind.Diadem, CrownDesign.Kind.Royal],
        Motif = WallpaperMotif.Heart,
        Curtain = Hue.Rgb(0x6A1B9A),
        HairStreaks = true,
        Fabrics = C(0xFF1F8E, 0x00C2FF, 0x111111, 0xFFD400, 0x8A2BE2, 0xFF4500, 0x00E5A0, 0xE0E0E8, 0xD4008A, 0x1E90FF, 0xFF6F00, 0x7CFC00),
        Accents = C(0xFFFFFF, 0x111111, 0xFFD400, 0xFF1F8E, 0x00C2FF, 0xC0C0C0),
        Metals = [Silver, Gold, Hue.Rgb(0xB0B8FF), Gold, Silver],
        Gems = C(0xFF2D95, 0x00E0FF, 0xB026FF, 0xFFE600, 0x39FF14, 0xFF5E3A, 0xFFFFFF),
        HairColours = C(0x151015, 0xFF5FA8, 0xE8CD8E, 0x6A2BD9, 0x2B1B14, 0x3FB8FF, 0xC0304A, 0xF0F0F0, 0x8B5A2B),
        LipColours = C(0xFF1F8E, 0xD40032, 0x8A2BE2, 0xFF4500, 0x5A0F2E, 0xFF6FB5, 0xB00060, 0xE0115F),
        BlushColours = C(0xFF4FA0, 0xFF7F66, 0xE060C0, 0xFF6680, 0xC86BFF),
        ShadowColours = C(0xFF1F8E, 0x00C2FF, 0x8A2BE2, 0xFFD400, 0x39C46A, 0x222222, 0xFF7F00, 0xC0C0D8),
        BrowColours = C(0x1C120C, 0x3A2418, 0x2A1A12, 0x5A3A28, 0x101010),
        Titles = ["GLAM QUEEN", "MISS GLAM", "SUPERSTAR", "MISS DIVA", "PARTY QUEEN", "MISS SPARKLE", "ICON", "MISS STYLE"],
        Deep = Hue.Rgb(0x1A0633), Main = Hue.Rgb(0xB0127A), Soft = Hue.Rgb(0xFF6EC7), Shine = Hue.Rgb(0x5CF2FF),
    };

    /// <summary>The palette of one of the game's modes (its row in the mode table carries it).</summary>
    public static ModePalette For(PageantModeKind mode) => PageantModeConfig.For(mode).Palette;
}
