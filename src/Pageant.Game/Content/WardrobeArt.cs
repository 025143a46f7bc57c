using Pageant.Game.Content.Painting;

namespace Pageant.Game.Content;

/// <summary>
/// Every wardrobe item of one mode: the layer worn on the model and the button icon, indexed
/// [category][item] by category number, each painted by its category's design (its row's
/// painter) in the mode's palette. Category c holds exactly as many items as the mode's score
/// table for c has entries.
/// </summary>
public sealed class WardrobeArt : ISpriteSet
{
    public const float IconSize = 160;

    private const int Hair = (int)PageantSelectedItem.hair;

    public PageantModeConfig Config { get; }
    public PageantModeKind Mode => Config.Kind;
    public Sprite[][] Items { get; }
    public Sprite[][] Icons { get; }
    /// <summary>Back layer of hair item i; the controller only sets the front sprite, the scene mirrors the back from this.</summary>
    public Sprite[] HairBack { get; }

    private readonly Dictionary<Sprite, Sprite> _backOfFront;

    private readonly Render _render;

    internal WardrobeArt(PageantModeKind mode, Render? render = null) : this(PageantModeConfig.For(mode), render)
    {
    }

    internal WardrobeArt(PageantModeConfig mode, Render? render = null)
    {
        _render = render ?? new Render();
        Config = mode;
        var pal = mode.Palette;
        var rows = mode.Categories.All;
        Items = new Sprite[rows.Length][];
        Icons = new Sprite[rows.Length][];
        foreach (var row in rows)
        {
            int c = row.Number;
            int n = mode.ScoresOf(c).Length;
            Items[c] = new Sprite[n];
            Icons[c] = new Sprite[n];
            for (int i = 0; i < n; i++)
            {
                // One design object per sprite: a design's random pattern source advances as it draws,
                // so sharing one between two sprites painted on two threads would race.
                var design = row.Painter(pal, i, true);
                string name = $"{mode}/{row.NameIn(mode)}/{i}";
                // Worn layers keep their density (see the model's), but for designs painted finer than the
                // window shows them and not shown larger by the close-up (gowns, shoes); the icons follow the window.
                Items[c][i] = _render.Layer(name, design.Area, design.Density, design.Draw, fixedDensity: design.KeepsDensity);
                Icons[c][i] = Icon(name + "/icon", row.Painter(pal, i, true));
            }
        }
        HairBack = new Sprite[Items[Hair].Length];
        _backOfFront = new Dictionary<Sprite, Sprite>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < HairBack.Length; i++)
        {
            var back = HairDesign.ForItem(pal, i, front: false);
            HairBack[i] = _render.Layer($"{mode}/hair/{i}/back", back.Area, back.Density, back.Draw, fixedDensity: true);
            _backOfFront[Items[Hair][i]] = HairBack[i];
        }
    }

    /// <summary>The back layer that belongs to a hair item's front sprite, or null for any other sprite.</summary>
    public Sprite? HairBackFor(Sprite hairFront) => _backOfFront.GetValueOrDefault(hairFront);

    public int CountOf(int category) => Items[category].Length;

    public static string CategoryName(PageantModeKind mode, int category) => PageantCategories.Of(category).NameIn(mode);

    private Sprite Icon(string name, ItemDesign design) =>
        _render.TrimmedPicture(name, IconSize, IconSize, 0.85f, c =>
        {
            var a = design.IconArea;
            float pad = IconSize * 0.08f;
            float scale = Math.Min((IconSize - 2 * pad) / a.Width, (IconSize - 2 * pad) / a.Height);
            c.Translate(IconSize / 2, IconSize / 2);
            c.Scale(scale);
            c.Translate(-a.MidX, -a.MidY);
            design.DrawIcon(c);
        });

    public IEnumerable<Sprite> Sprites => AllSprites().Select(e => e.Sprite);

    internal IEnumerable<(string Group, Sprite Sprite)> AllSprites()
    {
        foreach (var row in Config.Categories.All)
        {
            foreach (var s in Items[row.Number]) yield return ($"{Config} {row.NameIn(Config)}", s);
            foreach (var s in Icons[row.Number]) yield return ($"{Config} {row.NameIn(Config)} icons", s);
        }
        foreach (var s in HairBack) yield return ($"{Config} hair back", s);
    }
}
