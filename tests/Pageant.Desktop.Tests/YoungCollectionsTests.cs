using Pageant.Desktop.Host;

namespace Pageant.Desktop.Tests;

/// <summary>The window's young collections come once the frame garbage reaches the budget, not before.</summary>
public class YoungCollectionsTests
{
    private static object? s_keep;

    [Fact]
    public void ACollectionComesOnlyOnceTheBudgetIsSpent()
    {
        var young = new YoungCollections(budgetBytes: 1 << 20);
        // Well under the budget: nothing to do.
        s_keep = new byte[1000];
        Assert.False(young.Check());

        // Other tests collect now and then, which rightly starts the count again; a few rounds of
        // garbage past the budget must see one collection of ours.
        bool collected = false;
        for (int round = 0; round < 20 && !collected; round++)
        {
            int before = GC.CollectionCount(0);
            for (int i = 0; i < 64; i++) s_keep = new byte[32 * 1024];
            collected = young.Check();
            if (collected) Assert.True(GC.CollectionCount(0) > before);
        }
        Assert.True(collected, "garbage past the budget was never collected");
        Assert.False(young.Check()); // the count starts again after its own collection
        Assert.Throws<ArgumentOutOfRangeException>(() => new YoungCollections(0));
    }
}
