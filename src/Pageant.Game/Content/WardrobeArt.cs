using Pageant.Engine.Graphics;
using Pageant.Game.Content.Painting;
using Pageant.Game.Contest;

namespace Pageant.Game.Content;

/// <summary>
/// Every wardrobe item of one mode: the layer worn on the model and the button icon, indexed
/// [category][item] with the category numbers of <see cref="PageantSelectedItem"/>. Category c holds
/// exactly as many items as the mode's score table for c has entries.
/// </summary>
public sealed class WardrobeArt : ISpriteSet
{
    public const int CategoryCount = PageantCategories.Count;
    public const float IconSize = 160;

    public PageantModeKind Mode { get; }
    public Sprite[][] Items { get; }
    public Sprite[][] Icons { get; }
    /// <summary>Back layer of hair item i; the controller only sets the front sprite, the scene mirrors the back from this.</summary>
    public Sprite[] HairBack { get; }

    private readonly Dictionary<Sprite, Sprite> _backOfFront;

    private readonly Render _render;

    internal WardrobeArt(PageantModeKind mode, Render? render = null)
    {
        _render = render ?? new Render();
        Mode = mode;
        var pal = ModePalette.For(mode);
        var tables = ModeScoreTables.For(mode);
        Items = new Sprite[CategoryCount][];
        Icons = new Sprite[CategoryCount][];
        for (int c = 0; c < CategoryCount; c++)
        {
            int n = tables[c].Length;
            Items[c] = new Sprite[n];
            Icons[c] = new Sprite[n];
            for (int i = 0; i < n; i++)
            {
                // One design object per sprite: a design's random pattern source advances as it draws,
                // so sharing one between two sprites painted on two threads would race.
                var design = Design(pal, c, i, front: true);
                string name = $"{mode}/{CategoryName(mode, c)}/{i}";
                // Worn layers keep their density (see the model's), but for gowns and shoes, which the close-up
                // does not show larger and which are painted finer than the window shows them; the icons follow the window.
                Items[c][i] = _render.Layer(name, design.Area, design.Density, design.Draw, fixedDensity: c is not (0 or 7));
                Icons[c][i] = Icon(name + "/icon", Design(pal, c, i, front: true));
            }
        }
        HairBack = new Sprite[Items[8].Length];
        _backOfFront = new Dictionary<Sprite, Sprite>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < HairBack.Length; i++)
        {
            var back = HairDesign.ForItem(pal, i, front: false);
            HairBack[i] = _render.Layer($"{mode}/hair/{i}/back", back.Area, back.Density, back.Draw, fixedDensity: true);
            _backOfFront[Items[8][i]] = HairBack[i];
        }
    }

    /// <summary>The back layer that belongs to a hair item's front sprite, or null for any other sprite.</summary>
    public Sprite? HairBackFor(Sprite hairFront) => _backOfFront.GetValueOrDefault(hairFront);

    public int CountOf(int category) => Items[category].Length;

    public static string CategoryName(PageantModeKind mode, int category) => PageantCategories.Of(category).NameIn(mode);

    private static ItemDesign Design(ModePalette pal, int category, int i, bool front) => category switch
    {
        0 => new DressDesign(pal, i),
        1 => new BangleDesign(pal, i),
        2 => new EarringDesign(pal, i),
        3 => new NecklaceDesign(pal, i),
        4 => new CrownDesign(pal, i),
        5 => new SashDesign(pal, i),
        6 => new HandItemDesign(pal, i),
        7 => new ShoeDesign(pal, i),
        8 => HairDesign.ForItem(pal, i, front),
        9 => new LipsDesign(pal, i),
        10 => new BlushDesign(pal, i),
        11 => new EyebrowDesign(pal, i),
        12 => new EyeshadeDesign(pal, i),
        _ => throw new ArgumentOutOfRangeException(nameof(category)),
    };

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
        for (int c = 0; c < CategoryCount; c++)
        {
            foreach (var s in Items[c]) yield return ($"{Mode} {CategoryName(Mode, c)}", s);
            foreach (var s in Icons[c]) yield return ($"{Mode} {CategoryName(Mode, c)} icons", s);
        }
        foreach (var s in HairBack) yield return ($"{Mode} hair back", s);
    }
}
