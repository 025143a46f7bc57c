using Pageant.Engine.Graphics;
using Pageant.Game.Content.Painting;
using Pageant.Game.Contest;

namespace Pageant.Game.Content;

/// <summary>
/// All the game's pictures, painted in code. Asking for a table only builds its sprite objects;
/// pixels are painted on a sprite's first <see cref="Sprite.Pixels"/> access and kept.
/// </summary>
public static class GameArt
{
    private static readonly Lazy<ModelArt> ModelTable = new(() => new ModelArt());
    private static readonly Lazy<InterfaceArt> UiTable = new(() => new InterfaceArt());
    private static readonly Lazy<WardrobeArt>[] WardrobeTables =
        [new(() => new WardrobeArt(PageantModeKind.MissUniverse)), new(() => new WardrobeArt(PageantModeKind.BeautyPageant)), new(() => new WardrobeArt(PageantModeKind.GlamourGirl))];
    private static readonly Lazy<Sprite[]> AvatarTable = new(CreateAvatars);
    private static readonly Lazy<Sprite[]> FlagTable = new(CreateFlags);
    private static readonly Lazy<Sprite[]> CardTable = new(CreateCards);
    private static readonly Lazy<Sprite[,]> BackgroundTable = new(CreateBackgrounds);

    /// <summary>
    /// Pixels per canvas unit of the largest canvas the screen can show (1 = 1080 x 1920): pictures
    /// are painted no finer than that. Set before the first picture is painted; 1 paints everything
    /// at full size.
    /// </summary>
    public static float PaintScale
    {
        get => Render.Scale;
        set => Render.Scale = value;
    }

    public const float AvatarSize = 240;
    public const float FlagWidth = 180, FlagHeight = 120;

    /// <summary>The base model, shared by the player and the opponent.</summary>
    public static ModelArt Model => ModelTable.Value;

    public static InterfaceArt Ui => UiTable.Value;

    /// <summary>The wardrobe of one mode.</summary>
    public static WardrobeArt Wardrobe(PageantModeKind mode) => WardrobeTables[Index(mode)].Value;

    /// <summary>Square portraits shared by the player and the opponents.</summary>
    public static IReadOnlyList<Sprite> Avatars => AvatarTable.Value;

    /// <summary>Which portrait a sprite is, or -1 when it is none of them.</summary>
    public static int AvatarIndexOf(Sprite? sprite)
    {
        if (sprite == null) return -1;
        var all = AvatarTable.Value;
        for (int i = 0; i < all.Length; i++) if (ReferenceEquals(all[i], sprite)) return i;
        return -1;
    }

    /// <summary>
    /// Set by the window: sprites that a scene picks after it was built (a rival's model) are painted on
    /// a worker at once, so they are ready when she walks out. A headless run paints nothing ahead.
    /// </summary>
    public static bool PaintAhead { get; set; }

    internal static void PaintSoon(IEnumerable<Sprite> sprites)
    {
        if (!PaintAhead) return;
        var pending = sprites.Where(s => !s.IsPainted).ToArray();
        if (pending.Length == 0) return;
        Task.Run(() =>
        {
            foreach (var s in pending)
            {
                try { _ = s.Pixels; }
                catch (Exception) { /* the renderer reports a broken sprite when it draws it */ }
            }
        });
    }

    public static IReadOnlyList<Sprite> Flags => FlagTable.Value;

    /// <summary>The three mode cards, index = <see cref="PageantModeKind"/>.</summary>
    public static IReadOnlyList<Sprite> Cards => CardTable.Value;

    public static Sprite Background(BackgroundKind kind, PageantModeKind mode) => BackgroundTable.Value[(int)kind, Index(mode)];

    private static int Index(PageantModeKind mode) => mode is >= PageantModeKind.MissUniverse and <= PageantModeKind.GlamourGirl
        ? (int)mode
        : throw new ArgumentOutOfRangeException(nameof(mode));

    internal static Sprite[] CreateAvatars() =>
        Enumerable.Range(0, AvatarPainter.Count)
            .Select(i => Render.Picture($"avatar/{i}", AvatarSize, AvatarSize, 1f, c => AvatarPainter.Draw(c, i, AvatarSize)))
            .ToArray();

    internal static Sprite[] CreateFlags() =>
        Enumerable.Range(0, FlagPainter.Count)
            .Select(i => Render.Picture($"flag/{i}", FlagWidth, FlagHeight, 1f, c => FlagPainter.Draw(c, i, FlagWidth, FlagHeight)))
            .ToArray();

    internal static Sprite[] CreateCards() =>
        Enum.GetValues<PageantModeKind>()
            .Select(m => Render.Picture($"card/{m}", CardPainter.Width, CardPainter.Height, 0.8f, c => CardPainter.Draw(c, m)))
            .ToArray();

    internal static Sprite CreateBackground(BackgroundKind kind, PageantModeKind mode) =>
        Render.Picture($"background/{mode}/{kind}", BackgroundPainter.W, BackgroundPainter.H, 0.5f, c => BackgroundPainter.Draw(c, kind, mode));

    private static Sprite[,] CreateBackgrounds()
    {
        var kinds = Enum.GetValues<BackgroundKind>();
        var table = new Sprite[kinds.Length, 3];
        foreach (var k in kinds)
            foreach (var m in Enum.GetValues<PageantModeKind>())
                table[(int)k, (int)m] = CreateBackground(k, m);
        return table;
    }
}
