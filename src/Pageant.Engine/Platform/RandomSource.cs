namespace Pageant.Engine.Platform;

/// <summary>The game's one random source. Seed it for repeatable runs.</summary>
public sealed class RandomSource
{
    private const int RealSteps = 1 << 24;
    private Random _random;

    public int? Seed { get; private set; }

    public RandomSource(int? seed = null)
    {
        Seed = seed;
        _random = seed.HasValue ? new Random(seed.Value) : new Random();
    }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>A whole number in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A real number in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        float u = _random.Next(0, RealSteps + 1) / (float)RealSteps;
        float v = min + (max - min) * u;
        return v > max ? max : v;
    }

    /// <summary>A real number in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
