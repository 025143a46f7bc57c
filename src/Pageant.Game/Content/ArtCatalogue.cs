namespace Pageant.Game.Content;

/// <summary>Lists of every sprite by group, for the art sheet, the tests and the benchmark.</summary>
internal static class ArtCatalogue
{
    /// <summary>The backdrops a contest scene shows.</summary>
    public static readonly ImmutableArray<BackgroundKind> ContestBackgrounds =
        [BackgroundKind.Vs, BackgroundKind.Dressing, BackgroundKind.Preview, BackgroundKind.JudgingStage, BackgroundKind.LevelComplete];

    public static IEnumerable<(string Group, Sprite Sprite)> Shared(ModelArt model, InterfaceArt ui, IEnumerable<Sprite> avatars, IEnumerable<Sprite> flags, IEnumerable<Sprite> cards)
    {
        foreach (var s in model.AllSprites()) yield return ("Model", s);
        foreach (var s in ui.AllSprites()) yield return ("Interface", s);
        foreach (var s in avatars) yield return ("Avatars", s);
        foreach (var s in flags) yield return ("Flags", s);
        foreach (var s in cards) yield return ("Cards", s);
    }

    /// <summary>Everything the game has, in <paramref name="art"/>.</summary>
    public static IEnumerable<(string Group, Sprite Sprite)> Everything(ArtTables art)
    {
        foreach (var e in Shared(art.Model, art.Ui, art.Avatars, art.Flags, art.Cards)) yield return e;
        foreach (var m in PageantModeConfig.All)
        {
            foreach (var e in art.Wardrobe(m).AllSprites()) yield return e;
            foreach (var k in Enum.GetValues<BackgroundKind>()) yield return ($"{m} backgrounds", art.Background(k, m));
        }
    }

    /// <summary>
    /// The sprites of <paramref name="art"/> that one contest scene of <paramref name="mode"/> uses
    /// (fresh, unpainted ones from new tables): its wardrobe, the model, the interface, avatars,
    /// flags, cards and its backdrops.
    /// </summary>
    public static List<Sprite> ContestScene(ArtTables art, PageantModeKind mode)
    {
        var list = new List<Sprite>();
        list.AddRange(Shared(art.Model, art.Ui, art.Avatars, art.Flags, art.Cards).Select(e => e.Sprite));
        list.AddRange(art.Wardrobe(mode).AllSprites().Select(e => e.Sprite));
        list.AddRange(ContestBackgrounds.Select(k => art.Background(k, mode)));
        return list;
    }

    /// <summary>Paints every sprite not yet painted, spread over the cores.</summary>
    public static void PaintAll(IEnumerable<Sprite> sprites) =>
        Parallel.ForEach(sprites.OrderByDescending(s => s.Width * s.Height), s => _ = s.Pixels);
}
