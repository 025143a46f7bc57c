namespace Pageant.Game.Content.Painting;

/// <summary>The small shape a mode's backdrops repeat as wallpaper.</summary>
internal enum WallpaperMotif
{
    Star,
    Flower,
    Heart,
}
