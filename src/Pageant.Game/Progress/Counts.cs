namespace Pageant.Game.Progress;

/// <summary>
/// Adding to the record's counts and balance: a sum stops at the largest (or smallest) value an
/// int holds rather than wrapping round to the other end.
/// </summary>
public static class Counts
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
