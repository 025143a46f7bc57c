namespace Pageant.Engine.Graphics;

/// <summary>
/// A behaviour that holds pictures beyond what its images show now: sprites it puts on an image
/// later and the sprite tables it keeps. It lists them, so a host paints them ahead and keeps
/// their textures (see <see cref="SceneSprites"/>).
/// </summary>
public interface ISpriteHolder
{
    void ListSprites(SpriteList list);
}
