namespace Pageant.Desktop.Tests;

/// <summary>raylib has one window per process: everything that opens one runs in this collection, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
