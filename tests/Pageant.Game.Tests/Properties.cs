using CsCheck;

namespace Pageant.Game.Tests;

/// <summary>
/// Runs a rule over generated cases, one after another (the game's state is per world, not per
/// thread). Each run draws new cases and shrinks a failure to its smallest form, with the seed to
/// replay it. With PAGEANT_PROPERTY_SEEDS set (tools/mutate.sh sets it) every run draws the same
/// cases, so two mutation runs judge a change alike.
/// </summary>
internal static class Properties
{
    private static readonly bool SameCases = Environment.GetEnvironmentVariable("PAGEANT_PROPERTY_SEEDS") != null;

    public static void Check<T>(Gen<T> cases, Action<T> rule, int iter)
    {
        if (!SameCases)
        {
            cases.Sample(rule, iter: iter, threads: 1);
            return;
        }
        for (uint i = 0; i < iter; i++)
            cases.Sample(rule, seed: new PCG(i, 1).ToString(), iter: 1, threads: 1);
    }
}
