using System.Collections.Concurrent;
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
    private static readonly ConcurrentDictionary<PageantModeConfig, Lazy<WardrobeArt>> WardrobeTables = new();
    private static readonly Lazy<Sprite[]> AvatarTable = new(CreateAvatars);
    private static readonly Lazy<Sprite[]> FlagTable = new(CreateFlags);
    private static readonly ConcurrentDictionary<PageantModeConfig, Lazy<Sprite>> CardTable = new();
    private static readonly ConcurrentDictionary<(BackgroundKind, PageantModeConfig), Lazy<Sprite>> BackgroundTable = new();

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
    public static WardrobeArt Wardrobe(PageantModeConfig mode) => WardrobeTables.GetOrAdd(mode, m => new(() => new WardrobeArt(m))).Value;

    public static WardrobeArt Wardrobe(PageantModeKind mode) => Wardrobe(PageantModeConfig.For(mode));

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

    /// <summary>The game's mode cards, index = <see cref="PageantModeConfig.CardIndex"/>.</summary>
    public static IReadOnlyList<Sprite> Cards => PageantModeConfig.All.Select(Card).ToArray();

    /// <summary>A mode's card: the model in its signature look, with its title.</summary>
    public static Sprite Card(PageantModeConfig mode) => CardTable.GetOrAdd(mode, m => new(() => CreateCard(m))).Value;

    public static Sprite Background(BackgroundKind kind, PageantModeConfig mode) =>
        BackgroundTable.GetOrAdd((kind, mode), key => new(() => CreateBackground(key.Item1, key.Item2))).Value;

    public static Sprite Background(BackgroundKind kind, PageantModeKind mode) => Background(kind, PageantModeConfig.For(mode));

    internal static Sprite[] CreateAvatars() =>
        Enumerable.Range(0, AvatarPainter.Count)
            .Select(i => Render.Picture($"avatar/{i}", AvatarSize, AvatarSize, 1f, c => AvatarPainter.Draw(c, i, AvatarSize)))
            .ToArray();

    internal static Sprite[] CreateFlags() =>
        Enumerable.Range(0, FlagPainter.Count)
            .Select(i => Render.Picture($"flag/{i}", FlagWidth, FlagHeight, 1f, c => FlagPainter.Draw(c, i, FlagWidth, FlagHeight)))
            .ToArray();

    internal static Sprite[] CreateCards() => PageantModeConfig.All.Select(CreateCard).ToArray();

    internal static Sprite CreateCard(PageantModeConfig mode) =>
        Render.Picture($"card/{mode}", CardPainter.Width, CardPainter.Height, 0.8f, c => CardPainter.Draw(c, mode.Palette));

    internal static Sprite CreateBackground(BackgroundKind kind, PageantModeConfig mode) =>
        Render.Picture($"background/{mode}/{kind}", BackgroundPainter.W, BackgroundPainter.H, 0.5f, c => BackgroundPainter.Draw(c, kind, mode.Palette));

    internal static Sprite CreateBackground(BackgroundKind kind, PageantModeKind mode) => CreateBackground(kind, PageantModeConfig.For(mode));
}
