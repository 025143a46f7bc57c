namespace Pageant.Game.Autoplay;

/// <summary>A check of a scripted player failed, or the game stopped making progress.</summary>
public sealed class PlayCheckFailedException : Exception
{
    public PlayCheckFailedException(string message) : base(message)
    {
    }
}
