namespace Pageant.Bench;

/// <summary>A named group of figures. Each figure is printed on its own line as "NAME VALUE UNIT".</summary>
public interface IBenchGroup
{
    string Name { get; }
    void Run(BenchReport report);

    /// <summary>Whether the group runs when none is named (a long one runs only when named).</summary>
    bool ByDefault => true;
}
