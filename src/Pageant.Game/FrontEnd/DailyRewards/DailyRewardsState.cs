namespace Pageant.Game.FrontEnd.DailyRewards;

/// <summary>What the calendar keeps between runs: the last claimed day and when it was claimed (UTC, round-trip text).</summary>
public class DailyRewardsState
{
    public int lastReward;
    public string lastRewardTime = "";
}
