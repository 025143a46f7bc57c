namespace Pageant.Game.FrontEnd;

/// <summary>Which way the calendar cells are laid out; the scene's choice, not read here.</summary>
public enum DailyRewardsLayout
{
    Horizontal,
    Vertical,
    Grid,
}
