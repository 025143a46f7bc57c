namespace Pageant.Game.Autoplay;

/// <summary>
/// What the scripted players share: they see the game only as a person does (what is on screen,
/// what the texts say) plus the save file on disk, and act only through the pointer, one frame at
/// a time, through the same input a mouse gives the window. A host asks <see cref="NextFrame"/>
/// for the pointer before each frame. A failed check, an error in the log or a game that stops
/// moving ends the run with <see cref="ExitCode"/> 1 and a message that names the seed and the step.
/// </summary>
public abstract class Player
{
    /// <summary>Game seconds the game may stand still before the run fails.</summary>
    public const double StallSeconds = 60;

    private PlayScript? _script;
    private Vector2 _pointer = new(0, -2000);
    private bool _down;
    private string? _errorLogged;
    private string _signature = "";
    private double _signatureSince;

    protected Player(World world, int seed)
    {
        World = world ?? throw new ArgumentNullException(nameof(world));
        Seed = seed;
        Random = new Random(unchecked(seed * 7919 + 17));
        Log.LineWritten += OnLogLine;
    }

    public World World { get; }
    public int Seed { get; }
    protected Random Random { get; }

    public bool Finished { get; private set; }
    /// <summary>0 when every check passed, 1 when one failed; meaningful once <see cref="Finished"/>.</summary>
    public int ExitCode { get; private set; }
    public string? Failure { get; private set; }
    /// <summary>What the player is doing now, for messages and for frame statistics (menu, dressing, judging ...).</summary>
    public string Step { get; protected set; } = "starting";
    /// <summary>A coarser name of the screen the player is on, for frame statistics.</summary>
    public string Screen { get; protected set; } = "splash";

    /// <summary>Asked for a picture of the screen at a key moment ("01-splash"); the window host takes it.</summary>
    public Action<string>? Moment { get; set; }

    protected string SavePath => Tarnel_SaveLoad.filePath;

    /// <summary>Every tap goes to the log by name (PAGEANT_TRACE_TAPS=1), to follow a failed run step by step.</summary>
    public bool TraceTaps { get; set; } = Environment.GetEnvironmentVariable("PAGEANT_TRACE_TAPS") == "1";

    protected abstract IEnumerator Script();

    /// <summary>The pointer for the coming frame. Call once a frame, before the frame runs.</summary>
    public PointerInput NextFrame()
    {
        if (Finished) return new PointerInput(_pointer, false);
        try
        {
            if (_errorLogged != null) throw new PlayCheckFailedException("an error was logged: " + _errorLogged);
            WatchForStall();
            if (_script == null)
            {
                HoldOutsideEffects();
                _script = new PlayScript(Script());
            }
            NoteSave();
            BeforeStep(_script);
            var next = _script.Next();
            if (_script.Finished) Finish(FailuresAtTheEnd == null ? 0 : 1, FailuresAtTheEnd);
            if (next is { } p)
            {
                _pointer = p.Position;
                _down = p.Down;
                return p;
            }
        }
        catch (PlayCheckFailedException ex)
        {
            Finish(1, ex.Message);
        }
        return new PointerInput(_pointer, _down);
    }

    /// <summary>A chance to interrupt the script (an advertisement on screen) before its next step.</summary>
    protected virtual void BeforeStep(PlayScript script)
    {
    }

    private void Finish(int code, string? failure)
    {
        Finished = true;
        ExitCode = code;
        Failure = failure == null ? null : $"{failure} (seed {Seed.ToString(CultureInfo.InvariantCulture)}, step: {Step})";
        Log.LineWritten -= OnLogLine;
        ReleaseOutsideEffects();
        if (Failure != null) Log.Warning($"{Name}: FAILED: {Failure}");
        else Log.Info($"{Name}: done, every check passed (seed {Seed.ToString(CultureInfo.InvariantCulture)})");
    }

    /// <summary>When the script ran to its end: null if it passed, else what failed on the way.</summary>
    protected virtual string? FailuresAtTheEnd => null;

    private Action<string>? _openUrl;
    private Func<System.Diagnostics.ProcessStartInfo, bool>? _startFileManager;

    // A scripted run opens no browser and no file manager: what would open goes to the log.
    private void HoldOutsideEffects()
    {
        _openUrl = Links.OpenUrl;
        Links.OpenUrl = url => Log.Info($"{Name}: an outside page would open: {url}");
        _startFileManager = SystemOpener.Starter;
        SystemOpener.Starter = start => { Log.Info($"{Name}: the file manager would open: {string.Join(' ', start.ArgumentList)}"); return true; };
    }

    private void ReleaseOutsideEffects()
    {
        if (_openUrl != null) Links.OpenUrl = _openUrl;
        if (_startFileManager != null) SystemOpener.Starter = _startFileManager;
        _openUrl = null;
        _startFileManager = null;
    }

    protected abstract string Name { get; }

    /// <summary>Stops the run from outside (the window closed); the result stays as it is.</summary>
    public void Abandon(string why)
    {
        if (!Finished) Finish(1, why);
    }

    private void OnLogLine(LogLine line)
    {
        // Only this run's errors: the log is the process's, and other worlds may share the process.
        if (!ReferenceEquals(World.Current, World)) return;
        if (line.Level == LogLevel.Error) _errorLogged ??= line.Message;
    }

    // ------------------------------------------------------------------ seeing the screen

    /// <summary>What the screen shows, coarsely: the scene, an advertisement, every button that can be pressed and every text.</summary>
    private string Signature()
    {
        var sb = new System.Text.StringBuilder(World.Scenes.ActiveScene ?? "-");
        if (CurrentAd() is { } ad) sb.Append("|ad:").Append(ad.Kind).Append(ad.Remaining);
        foreach (var b in World.FindAll<Button>())
            if (b.Interactable) sb.Append('|').Append(b.Element.Name);
        foreach (var l in World.FindAll<Label>()) sb.Append('|').Append(l.Text);
        return sb.ToString();
    }

    private void WatchForStall()
    {
        if (World.Clock.FrameCount % 30 != 0) return;
        string now = Signature();
        double t = World.Clock.RealTime;
        if (now != _signature)
        {
            _signature = now;
            _signatureSince = t;
        }
        else if (t - _signatureSince > StallSeconds)
        {
            throw new PlayCheckFailedException($"the game made no progress for {StallSeconds:0} s of game time (scene {World.Scenes.ActiveScene})");
        }
    }

    /// <summary>The full-screen advertisement on screen, if any (found without making the advertisement layer).</summary>
    protected FullScreenAdView? CurrentAd()
    {
        foreach (var root in World.Roots)
            if (root.Name == AdScreen.RootName && root.GetComponent<AdScreen>() is { } layer) return layer.Current;
        return null;
    }

    /// <summary>Active elements whose path ends with <paramref name="path"/> ("Box/CloseButton"), in tree order.</summary>
    protected IEnumerable<Element> Seek(string path)
    {
        var parts = path.Split('/');
        foreach (var root in World.Roots)
            foreach (var e in Walk(root))
                if (e.Name == parts[^1] && e.ActiveInHierarchy && PathEnds(e, parts)) yield return e;
    }

    private static IEnumerable<Element> Walk(Element e)
    {
        if (!e.ActiveInHierarchy) yield break;
        yield return e;
        foreach (var c in e.Children)
            foreach (var d in Walk(c)) yield return d;
    }

    private static bool PathEnds(Element e, string[] parts)
    {
        var cur = e;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (cur == null || cur.Name != parts[i]) return false;
            cur = cur.Parent;
        }
        return true;
    }

    protected bool Shows(string path) => Seek(path).Any();

    protected string? TextOf(string path) => Seek(path).Select(e => e.GetComponent<Label>()?.Text).FirstOrDefault(t => t != null);

    protected static int? Number(string? text)
    {
        if (text == null) return null;
        var digits = new string(text.Where(char.IsDigit).ToArray());
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
    }

    /// <summary>The button of this path that a tap on its centre would press now, if any.</summary>
    protected Element? Tappable(string path)
    {
        foreach (var e in Seek(path))
            if (WouldPress(e)) return e;
        return null;
    }

    protected bool CanTap(string path) => Tappable(path) != null;

    /// <summary>Whether a tap on the element's centre reaches its button (nothing lies over it).</summary>
    protected bool WouldPress(Element e)
    {
        var button = e.GetComponent<Button>();
        if (button == null || !button.IsActiveAndEnabled || !button.Interactable) return false;
        var hit = World.Pointer.HitTest(CanvasGeometry.CanvasCentre(e));
        for (var x = hit; x != null; x = x.Parent)
            foreach (var b in x.Behaviours)
                if (b is IPointerClickHandler && b.IsActiveAndEnabled) return ReferenceEquals(b, button);
        return false;
    }

    /// <summary>The buttons a tap would press now, by path, for messages.</summary>
    protected string PressableNow()
    {
        var names = World.FindAll<Button>().Where(b => WouldPress(b.Element)).Select(b => b.Element.Path).Take(20).ToList();
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }

    // ------------------------------------------------------------------ acting

    /// <summary>One frame with the pointer where it is.</summary>
    protected static object? Frame => null;

    protected PointerInput Pointer(Vector2 at, bool down, float wheel = 0) => new(at, down, wheel);

    /// <summary>
    /// Moves over the element, holds the button two frames and lets go, as a finger would. With
    /// <paramref name="unlessGone"/> a button that goes away before it can be pressed is let be.
    /// </summary>
    protected IEnumerator Tap(Element e, bool unlessGone = false)
    {
        // A person reacts to what they see after a moment, and taps what has come to rest: a button
        // still sliding in (or laid out afresh) is left alone until it stays put for a few frames.
        Vector2 last = new(float.NaN);
        int still = 0;
        bool Gone() => unlessGone && (e.IsDestroyed || !e.ActiveInHierarchy);
        yield return Until(() =>
        {
            if (Gone()) return true;
            var now = CanvasGeometry.CanvasCentre(e);
            still = WouldPress(e) && now == last ? still + 1 : 0;
            last = now;
            return still >= 3;
        }, "the button " + e.Name + " to be free to press");
        if (Gone()) yield break;
        if (TraceTaps) Log.Info($"{Name}: tap {e.Path}");
        yield return TapAt(CanvasGeometry.CanvasCentre(e));
    }

    protected IEnumerator TapAt(Vector2 at)
    {
        yield return Pointer(at, false);
        yield return Pointer(at, true);
        yield return Pointer(at, true);
        yield return Pointer(at, false);
    }

    /// <summary>Taps the button of this path once it can be pressed; fails after <paramref name="within"/> seconds.</summary>
    protected IEnumerator Tap(string path, double within = StallSeconds)
    {
        yield return Until(() => CanTap(path), "the button " + path, within);
        yield return Tap(Tappable(path)!);
    }

    protected IEnumerator Drag(Vector2 from, Vector2 to, int frames)
    {
        yield return Pointer(from, false);
        yield return Pointer(from, true);
        for (int i = 1; i <= frames; i++) yield return Pointer(Vector2.Lerp(from, to, i / (float)frames), true);
        yield return Pointer(to, false);
    }

    protected IEnumerator Wheel(Vector2 at, float notches)
    {
        yield return Pointer(at, false, notches);
    }

    /// <summary>Lets this many seconds of game time pass.</summary>
    protected IEnumerator Wait(double seconds)
    {
        double until = World.Clock.RealTime + seconds;
        while (World.Clock.RealTime < until - 1e-9) yield return Frame;
    }

    /// <summary>Waits until the condition holds; fails when it has not after <paramref name="within"/> seconds of game time.</summary>
    protected IEnumerator Until(Func<bool> condition, string what, double within = StallSeconds)
    {
        double until = World.Clock.RealTime + within;
        while (!condition())
        {
            if (World.Clock.RealTime > until)
                throw new PlayCheckFailedException($"waited {within:0} s of game time for {what} (scene {World.Scenes.ActiveScene}; buttons that take a tap: {PressableNow()})");
            yield return Frame;
        }
    }

    /// <summary>
    /// Waits, in seconds of the wall clock, for something that work off the main thread brings (a
    /// folder listed, a picture read); fails after <paramref name="within"/> seconds. Each frame
    /// also lets a little real time go by, so a headless game's clock does not race ahead of the
    /// work it waits for.
    /// </summary>
    protected IEnumerator UntilWallClock(Func<bool> condition, string what, double within)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > within)
                throw new PlayCheckFailedException($"waited {within:0} s of the wall clock for {what} (scene {World.Scenes.ActiveScene})");
            Thread.Sleep(4);
            yield return Frame;
        }
    }

    /// <summary>A pause of a person's length: mostly short, sometimes long.</summary>
    protected double Hesitation() => Random.Next(4) == 0 ? 0.8 + Random.NextDouble() * 2.5 : 0.15 + Random.NextDouble() * 0.5;

    protected bool Chance(double p) => Random.NextDouble() < p;

    protected void Picture(string name) => Moment?.Invoke(name);

    // ------------------------------------------------------------------ the save on disk

    private long _saveStamp = -1;
    private string? _lastSaveSha;

    /// <summary>Reads and checks the save file; a missing file is a record of defaults.</summary>
    protected SaveOnDisk? ReadSave() => SaveOnDisk.Read(SavePath);

    /// <summary>
    /// Reads, checks and logs each new save the game completes (looked for every frame), so a run
    /// cut short can be compared with the last ones it saw.
    /// </summary>
    protected void NoteSave()
    {
        var info = new FileInfo(SavePath);
        if (!info.Exists) return;
        long stamp = info.LastWriteTimeUtc.Ticks ^ info.Length;
        if (stamp == _saveStamp) return;
        _saveStamp = stamp;
        try
        {
            if (StoredFile.ReadBytes(SavePath) is not { } bytes) return;
            string sha = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes));
            if (sha == _lastSaveSha) return;
            _lastSaveSha = sha;
            var save = SaveOnDisk.Parse(bytes, SavePath);
            var d = save.Data;
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"{Name}: save seen sha256 {sha} played {d.GamePlayedIndex} rank {d.Rank} coins {d.Coins} won {d.MultiPlayerWinIndex} gems {d.TotalEarnedGemsValue}"));
            SaveSeen(save);
        }
        catch (IOException)
        {
            _saveStamp = -1;
        }
    }

    /// <summary>What a player checks in each new save it sees.</summary>
    protected virtual void SaveSeen(SaveOnDisk save)
    {
    }
}
