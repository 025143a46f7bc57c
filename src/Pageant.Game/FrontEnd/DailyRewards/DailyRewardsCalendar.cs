namespace Pageant.Game.FrontEnd.DailyRewards;

/// <summary>
/// The reward calendar under the daily reward window. One reward a day: a day becomes claimable
/// 24 hours after the previous claim; missing a whole day (48 hours) starts the run again at day 1,
/// and after the last day the calendar starts over. The last claim is kept in a small file in the
/// data folder, so it survives restarts; a damaged file is kept aside like a damaged save. A claim
/// that lies in the future (the clock was set back) counts from the moment the calendar first sees it.
/// </summary>
public class DailyRewardsCalendar : Behaviour
{
    public const string FileName = "DailyRewards.json";
    public static readonly TimeSpan Period = TimeSpan.FromHours(24);
    public static readonly TimeSpan Grace = TimeSpan.FromHours(48);

    public List<DailyReward> rewards = new();
    public bool keepOpen;
    /// <summary>Added to the clock, so the debug buttons can move time forward.</summary>
    public TimeSpan debugTime;

    public int availableReward;
    public int lastReward;
    public DateTime lastRewardTime = DateTime.MinValue;
    public DateTime now;

    public event Action<int>? onClaimPrize;
    public event Action<bool, string>? onInitialize;

    private bool initialized;
    // A damaged calendar file that could not be moved aside: no claim is written over it.
    private readonly DamagedFileHold damaged = new();

    public static string FilePath => Path.Combine(AppPaths.Current.PersistentDataPath, FileName);

    public bool IsInitialized => initialized;

    protected override void OnFirstFrame()
    {
        Load();
        TickTime();
        StartSequence(AnnounceTime());
    }

    // The window binds itself at its own first frame; the time is announced after that.
    private IEnumerator AnnounceTime()
    {
        yield return null;
        initialized = true;
        onInitialize?.Invoke(false, "");
    }

    public void TickTime()
    {
        now = WallClock.UtcNow + debugTime;
        if (lastRewardTime != DateTime.MinValue && lastRewardTime > now) ForgetFutureClaim();
    }

    // A last claim after "now" would lock the reward until that date, years perhaps. The wait starts
    // again from now instead, and is written down, so a restart does not start it once more.
    private void ForgetFutureClaim()
    {
        Log.Warning(string.Format(CultureInfo.InvariantCulture,
            "Daily rewards: the last claim ({0:O}) lies after the clock ({1:O}); the next reward counts from now", lastRewardTime, now));
        lastRewardTime = now;
        try
        {
            Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept in memory; the next claim writes it.
            Log.Warning("Daily rewards file could not be written: " + e.Message);
            SaveFailures.Report(e);
        }
    }

    public DailyReward GetReward(int day)
    {
        if (day < 1 || day > rewards.Count) throw new ArgumentOutOfRangeException(nameof(day), day, "no such reward day");
        return rewards[day - 1];
    }

    /// <summary>Works out which day, if any, can be claimed now.</summary>
    public void CheckRewards()
    {
        TickTime();
        availableReward = 0;
        if (rewards.Count == 0) return;
        if (lastRewardTime == DateTime.MinValue)
        {
            lastReward = 0;
            availableReward = 1;
            return;
        }
        var since = now - lastRewardTime;
        if (since < Period) return;
        if (since >= Grace || lastReward >= rewards.Count)
        {
            // A missed day, or a finished calendar, starts the run again.
            lastReward = 0;
            availableReward = 1;
        }
        else availableReward = lastReward + 1;
    }

    /// <summary>Time until the next reward; zero or less once one is due.</summary>
    public TimeSpan GetTimeDifference()
    {
        if (lastRewardTime == DateTime.MinValue) return TimeSpan.Zero;
        return lastRewardTime + Period - now;
    }

    /// <summary>Records the claim of the available day and raises <see cref="onClaimPrize"/>; nothing happens when no day is due.</summary>
    public void ClaimPrize()
    {
        CheckRewards();
        if (availableReward <= 0) return;
        int day = availableReward;
        int previousDay = lastReward;
        var previousTime = lastRewardTime;
        lastReward = day;
        lastRewardTime = now;
        try
        {
            Save();
        }
        catch (Exception e)
        {
            // Not written, not claimed: the reward stays ready for when the disk takes it.
            lastReward = previousDay;
            lastRewardTime = previousTime;
            if (e is IOException or UnauthorizedAccessException) SaveFailures.Report(e);
            throw;
        }
        availableReward = 0;
        onClaimPrize?.Invoke(day);
    }

    public void Reset()
    {
        Forget();
        lastReward = 0;
        lastRewardTime = DateTime.MinValue;
        availableReward = 0;
    }

    /// <summary>Deletes the kept claim: the next calendar starts at day 1 with nothing to wait for.</summary>
    public static void Forget()
    {
        if (File.Exists(FilePath)) File.Delete(FilePath);
    }

    private void Save()
    {
        if (damaged.Problem is { } problem && !KeepDamagedAside(problem, out string? error))
            throw new IOException($"{FilePath} is damaged and could not be moved aside ({error}); it is not written over");
        var state = new DailyRewardsState
        {
            lastReward = lastReward,
            lastRewardTime = lastRewardTime.ToString("O", CultureInfo.InvariantCulture),
        };
        AtomicFile.WriteAllText(FilePath, JsonFields.ToJson(state));
    }

    /// <summary>A day and a time; past this the file is not the calendar's.</summary>
    private const long MaxFileBytes = 64 * 1024;

    private void Load()
    {
        lastReward = 0;
        lastRewardTime = DateTime.MinValue;
        string path = FilePath;
        string problem;
        try
        {
            string? text = StoredFile.ReadText(path, MaxFileBytes);
            if (text == null) return;
            var state = JsonFields.FromJson<DailyRewardsState>(text);
            if (!DateTime.TryParse(state.lastRewardTime, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
                problem = $"the claim time \"{state.lastRewardTime}\" is not a time";
            else if (state.lastReward < 0)
                problem = $"the day {state.lastReward} is not a day";
            else
            {
                lastReward = state.lastReward;
                lastRewardTime = time.ToUniversalTime();
                return;
            }
        }
        catch (DamagedFileException e)
        {
            problem = e.Problem;
        }
        catch (JsonFieldsException e)
        {
            problem = e.Message;
        }

        // A damaged calendar costs the player at most a day's streak, never the menu; the file is
        // kept for inspection, so the next claim does not write over it.
        if (!KeepDamagedAside(problem, out string? error))
            Log.Error($"Daily rewards file {path} is damaged ({problem}) and could not be moved aside: {error}; starting the calendar afresh without writing over it");
    }

    /// <summary>Moves the damaged file aside, or holds it where it is (false) until that works.</summary>
    private bool KeepDamagedAside(string problem, out string? error)
    {
        damaged.Hold(problem);
        if (!damaged.TryRelease(FilePath, WallClock.UtcNow, out string? kept, out error)) return false;
        if (kept != null) Log.Warning($"Daily rewards file was damaged ({problem}); kept it as {kept} and started the calendar afresh");
        return true;
    }
}
