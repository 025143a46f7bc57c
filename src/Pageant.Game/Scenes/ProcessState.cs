using Pageant.Game.Ads;
using Pageant.Game.Analytics;
using Pageant.Game.Contest;
using Pageant.Game.FrontEnd;
using Pageant.Game.Progress;

namespace Pageant.Game.Scenes;

/// <summary>The game's process-wide singletons, for runs that start the whole game more than once in one process (tests, benchmarks).</summary>
internal static class ProcessState
{
    /// <summary>Forgets every singleton and the save file's path, as a fresh process would have them.</summary>
    public static void Reset()
    {
        SaveData.ResetForTests();
        Tarnel_SaveLoad.ResetForTests();
        MyAdsManager.ResetForTests();
        MainMenu.Instance = null;
        DailyRewardsInterface.Instance = null;
        PageantMode.Instance = null;
        BgMusic.ResetForTests();
        GAManager.ResetForTests();
    }
}
