namespace Pageant.Game.Content.Painting;

/// <summary>
/// A small deterministic random source (SplitMix64) so that every item paints the same on every run
/// and on every thread, independent of the game's own random source.
/// </summary>
internal sealed class ItemSeed
{
    private ulong _state;

    public ItemSeed(int a, int b = 0, int c = 0)
    {
        _state = (ulong)(uint)a * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)b * 0xC2B2AE3D27D4EB4FUL ^ (ulong)(uint)c * 0x165667B19E3779F9UL ^ 0x2545F4914F6CDD1DUL;
    }

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Unit() => (Next() >> 40) / (float)(1UL << 24);

    public float Range(float a, float b) => a + (b - a) * Unit();

    public int Int(int a, int b) => a + (int)(Next() % (ulong)Math.Max(1, b - a));

    public bool Chance(float p) => Unit() < p;
}
