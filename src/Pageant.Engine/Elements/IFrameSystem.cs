namespace Pageant.Engine.Elements;

/// <summary>A per-world system that advances once a frame after the sequences (tweens, for one).</summary>
public interface IFrameSystem
{
    /// <summary>Lower runs first.</summary>
    int Order { get; }
    void Advance(World world);
}
