namespace Pageant.Engine.Elements;

/// <summary>Gives back the world that was current before <see cref="World.Enter"/>, when disposed.</summary>
public readonly struct WorldScope : IDisposable
{
    private readonly World? _previous;
    private readonly bool _changed;

    internal WorldScope(World? previous, bool changed)
    {
        _previous = previous;
        _changed = changed;
    }

    public void Dispose()
    {
        if (_changed) World.SetCurrent(_previous);
    }
}
