namespace Pageant.Game.Progress;

/// <summary>Lock flag of one main-menu avatar button (element i of <see cref="SaveData.ModeProps"/> is button i).</summary>
public class Modesprops
{
    public bool isLocked;
}
