using Pageant.Engine.Graphics;
using Pageant.Game.Contest;

namespace Pageant.Game.Content;

/// <summary>Lists of every sprite by group, for the art sheet, the tests and the benchmark.</summary>
internal static class ArtCatalogue
{
    /// <summary>The backdrops a contest scene shows.</summary>
    public static readonly BackgroundKind[] ContestBackgrounds =
        [BackgroundKind.Vs, BackgroundKind.Dressing, BackgroundKind.Preview, BackgroundKind.JudgingStage, BackgroundKind.LevelComplete];

    public static IEnumerable<(string Group, Sprite Sprite)> Shared(ModelArt model, InterfaceArt ui, IEnumerable<Sprite> avatars, IEnumerable<Sprite> flags, IEnumerable<Sprite> cards)
    {
        foreach (var s in model.AllSprites()) yield return ("Model", s);
        foreach (var s in ui.AllSprites()) yield return ("Interface", s);
        foreach (var s in avatars) yield return ("Avatars", s);
        foreach (var s in flags) yield return ("Flags", s);
        foreach (var s in cards) yield return ("Cards", s);
    }

    /// <summary>Everything the game has, through the shared cached tables.</summary>
    public static IEnumerable<(string Group, Sprite Sprite)> Everything()
    {
        foreach (var e in Shared(GameArt.Model, GameArt.Ui, GameArt.Avatars, GameArt.Flags, GameArt.Cards)) yield return e;
        foreach (var m in PageantModeConfig.All)
        {
            foreach (var e in GameArt.Wardrobe(m).AllSprites()) yield return e;
            foreach (var k in Enum.GetValues<BackgroundKind>()) yield return ($"{m} backgrounds", GameArt.Background(k, m));
        }
    }

    /// <summary>
    /// Fresh, unpainted sprite objects for everything one contest scene of <paramref name="mode"/> uses:
    /// its wardrobe, the model, the interface, avatars, flags, cards and its backdrops.
    /// </summary>
    public static List<Sprite> FreshContestScene(PageantModeKind mode)
    {
        var list = new List<Sprite>();
        list.AddRange(Shared(new ModelArt(), new InterfaceArt(), GameArt.CreateAvatars(), GameArt.CreateFlags(), GameArt.CreateCards()).Select(e => e.Sprite));
        list.AddRange(new WardrobeArt(mode).AllSprites().Select(e => e.Sprite));
        list.AddRange(ContestBackgrounds.Select(k => GameArt.CreateBackground(k, mode)));
        return list;
    }

    /// <summary>Paints every sprite not yet painted, spread over the cores.</summary>
    public static void PaintAll(IEnumerable<Sprite> sprites) =>
        Parallel.ForEach(sprites.OrderByDescending(s => s.Width * s.Height), s => _ = s.Pixels);
}
