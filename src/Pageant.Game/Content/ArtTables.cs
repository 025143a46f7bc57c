using Pageant.Game.Content.Painting;

namespace Pageant.Game.Content;

/// <summary>
/// All the game's pictures of one world, painted in code and kept with that world (<see cref="Of"/>):
/// their sprites hold the pixels and the host's textures, and they are painted for that world's
/// screen (<see cref="PaintScale"/>). Asking for a table only builds its sprite objects; pixels are
/// painted on a sprite's first <see cref="Sprite.Pixels"/> access and kept.
/// </summary>
public sealed class ArtTables
{
    private readonly Render _render;
    private readonly Lazy<ModelArt> _model;
    private readonly Lazy<InterfaceArt> _ui;
    private readonly Lazy<MenuIcons> _icons;
    private readonly Lazy<AdArt> _ads;
    private readonly ConcurrentDictionary<PageantModeConfig, Lazy<WardrobeArt>> _wardrobes = new();
    private readonly Lazy<Sprite[]> _avatars;
    private readonly Lazy<Sprite[]> _flags;
    private readonly ConcurrentDictionary<PageantModeConfig, Lazy<Sprite>> _cards = new();
    private readonly ConcurrentDictionary<(BackgroundKind, PageantModeConfig), Lazy<Sprite>> _backgrounds = new();

    /// <summary>Tables of fresh, unpainted sprites (a world makes its own through <see cref="Of"/>).</summary>
    public ArtTables(float paintScale = 1f)
    {
        _render = new Render(paintScale);
        _model = new(() => new ModelArt(_render));
        _ui = new(() => new InterfaceArt(_render));
        _icons = new(() => new MenuIcons(_render));
        _ads = new(() => new AdArt(_render));
        _avatars = new(CreateAvatars);
        _flags = new(CreateFlags);
    }

    /// <summary>The tables of <paramref name="world"/>, made at the first call.</summary>
    public static ArtTables Of(World world) => world.Services.GetOrAdd(() => new ArtTables { Words = Languages.Texts.Of(world) });

    /// <summary>The language of the words painted into buttons, the verdict and the ribbons.</summary>
    public Languages.Texts? Words
    {
        get => _render.Words;
        init => _render.Words = value;
    }

    /// <summary>The language changed: every picture with words painted on is painted again as it next shows.</summary>
    public void RepaintWords(World world)
    {
        if (_ui.IsValueCreated) _ui.Value.RepaintLettering(world, words: true);
    }

    /// <summary>
    /// Pixels per canvas unit of the largest canvas the screen can show (1 = 1080 x 1920): pictures
    /// are painted no finer than that. Set by the window before the first picture is painted, and
    /// again when it settles at another size; 1 paints everything at full size.
    /// </summary>
    public float PaintScale
    {
        get => _render.Scale;
        set => _render.Scale = value;
    }

    /// <summary>
    /// Set by the window: sprites that a scene picks after it was built (a rival's model) are painted on
    /// a worker at once, so they are ready when she walks out. A headless run paints nothing ahead.
    /// </summary>
    public bool PaintAhead { get; set; }

    /// <summary>
    /// The player's text size for the letters painted into buttons (1 = as designed). A change lets
    /// those pictures go, to be painted again at the new size as they show.
    /// </summary>
    public void SetTextScale(World world, float scale)
    {
        if (_render.TextScale == scale) return;
        _render.TextScale = scale;
        if (_ui.IsValueCreated) _ui.Value.RepaintLettering(world);
    }

    internal void PaintSoon(IEnumerable<Sprite> sprites)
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

    /// <summary>The base model, shared by the player and the opponent.</summary>
    public ModelArt Model => _model.Value;

    public InterfaceArt Ui => _ui.Value;

    /// <summary>The glyphs of the desktop's own buttons.</summary>
    public MenuIcons Icons => _icons.Value;

    /// <summary>The simulated advertisements' pictures.</summary>
    public AdArt Ads => _ads.Value;

    /// <summary>The wardrobe of one mode, painted by its categories' designs in its palette.</summary>
    public WardrobeArt Wardrobe(PageantModeConfig mode) => _wardrobes.GetOrAdd(mode, m => new(() => new WardrobeArt(m, _render))).Value;

    public WardrobeArt Wardrobe(PageantModeKind mode) => Wardrobe(PageantModeConfig.For(mode));

    /// <summary>Square portraits shared by the player and the opponents.</summary>
    public IReadOnlyList<Sprite> Avatars => _avatars.Value;

    /// <summary>Which portrait a sprite is, or -1 when it is none of them.</summary>
    public int AvatarIndexOf(Sprite? sprite) => sprite == null ? -1 : Array.IndexOf(_avatars.Value, sprite);

    public IReadOnlyList<Sprite> Flags => _flags.Value;

    /// <summary>The game's mode cards, index = <see cref="PageantModeConfig.CardIndex"/>.</summary>
    public IReadOnlyList<Sprite> Cards => PageantModeConfig.All.Select(Card).ToArray();

    /// <summary>A mode's card: the model in its signature look, with its title.</summary>
    public Sprite Card(PageantModeConfig mode) =>
        _cards.GetOrAdd(mode, m => new(() => _render.Picture($"card/{m}", CardPainter.Width, CardPainter.Height, 0.8f, c => CardPainter.Draw(c, m.Palette)))).Value;

    public Sprite Background(BackgroundKind kind, PageantModeConfig mode) =>
        _backgrounds.GetOrAdd((kind, mode), key => new(() => _render.Picture($"background/{key.Item2}/{key.Item1}", BackgroundPainter.W, BackgroundPainter.H, 0.5f,
            c => BackgroundPainter.Draw(c, key.Item1, key.Item2.Palette)))).Value;

    public Sprite Background(BackgroundKind kind, PageantModeKind mode) => Background(kind, PageantModeConfig.For(mode));

    private Sprite[] CreateAvatars() =>
        Enumerable.Range(0, AvatarPainter.Count)
            .Select(i => _render.Picture($"avatar/{i}", GameArt.AvatarSize, GameArt.AvatarSize, 1f, c => AvatarPainter.Draw(c, i, GameArt.AvatarSize)))
            .ToArray();

    private Sprite[] CreateFlags() =>
        Enumerable.Range(0, FlagPainter.Count)
            .Select(i => _render.Picture($"flag/{i}", GameArt.FlagWidth, GameArt.FlagHeight, 1f, c => FlagPainter.Draw(c, i, GameArt.FlagWidth, GameArt.FlagHeight)))
            .ToArray();

}
