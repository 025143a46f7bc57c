namespace Pageant.Game.Content;

/// <summary>The current world's pictures (<see cref="ArtTables.Of"/>), as the scene builders and controllers ask for them.</summary>
public static class GameArt
{
    public const float AvatarSize = 240;
    public const float FlagWidth = 180, FlagHeight = 120;

    public static ArtTables Tables => ArtTables.Of(World.Require());

    /// <summary>The base model, shared by the player and the opponent.</summary>
    public static ModelArt Model => Tables.Model;

    public static InterfaceArt Ui => Tables.Ui;

    public static MenuIcons Icons => Tables.Icons;

    public static WardrobeArt Wardrobe(PageantModeConfig mode) => Tables.Wardrobe(mode);

    public static WardrobeArt Wardrobe(PageantModeKind mode) => Tables.Wardrobe(mode);

    public static IReadOnlyList<Sprite> Avatars => Tables.Avatars;

    public static int AvatarIndexOf(Sprite? sprite) => Tables.AvatarIndexOf(sprite);

    public static IReadOnlyList<Sprite> Flags => Tables.Flags;

    public static IReadOnlyList<Sprite> Cards => Tables.Cards;

    public static Sprite Card(PageantModeConfig mode) => Tables.Card(mode);

    public static Sprite Background(BackgroundKind kind, PageantModeConfig mode) => Tables.Background(kind, mode);

    public static Sprite Background(BackgroundKind kind, PageantModeKind mode) => Tables.Background(kind, mode);
}
