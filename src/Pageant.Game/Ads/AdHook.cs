namespace Pageant.Game.Ads;

/// <summary>
/// A list of parameterless listeners that the scene set-up fills, raised by the ads manager's
/// network listeners on the main thread. Listeners run in the order they were added.
/// </summary>
public sealed class AdHook : HandlerList;
