namespace Pageant.Engine.UI;

/// <summary>
/// A minimal animator: named clips, one playing at a time, started by name or by a trigger.
/// It samples the playing clip every frame in scaled time (or real time when asked).
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _triggers = new(StringComparer.Ordinal);
    private AnimationClip? _current;
    private float _time;

    public float Speed { get; set; } = 1f;
    public bool UseRealTime { get; set; }
    /// <summary>Clip started when the animator comes alive, if any.</summary>
    public string? DefaultClip { get; set; }

    public string? CurrentClip => _current?.Name;
    public bool IsPlaying => _current != null;
    public float Time => _time;

    public Animator AddClip(AnimationClip clip)
    {
        _clips[clip.Name] = clip;
        return this;
    }

    /// <summary>Makes <see cref="SetTrigger"/> with this name play that clip.</summary>
    public Animator MapTrigger(string trigger, string clipName)
    {
        _triggers[trigger] = clipName;
        return this;
    }

    public void Play(string clipName)
    {
        if (!_clips.TryGetValue(clipName, out var clip))
            throw new ArgumentException($"animator on {Element.Name} has no clip '{clipName}'", nameof(clipName));
        _current = clip;
        _time = 0;
        clip.Sample(Element, 0);
    }

    /// <summary>Plays the current clip again from its start (the default clip when none is playing).</summary>
    public void Restart()
    {
        var name = _current?.Name ?? DefaultClip;
        if (name != null) Play(name);
    }

    public void SetTrigger(string trigger)
    {
        if (_triggers.TryGetValue(trigger, out var clip)) Play(clip);
        else if (_clips.ContainsKey(trigger)) Play(trigger);
    }

    public void Stop() => _current = null;

    protected internal override void OnEnabled()
    {
        if (DefaultClip != null && _clips.ContainsKey(DefaultClip)) Play(DefaultClip);
    }

    protected internal override void OnFrame()
    {
        var clip = _current;
        if (clip == null) return;
        float dt = (UseRealTime ? World.Clock.UnscaledDeltaTime : World.Clock.DeltaTime) * Speed;
        float before = _time;
        _time += dt;
        foreach (var (t, action) in clip.Events)
            if (t > before && t <= _time || (before == 0 && t == 0 && dt > 0)) action();
        if (_time >= clip.Length)
        {
            if (clip.Loop)
            {
                _time %= clip.Length;
            }
            else
            {
                clip.Sample(Element, clip.Length);
                if (_current == clip) _current = null;
                return;
            }
        }
        clip.Sample(Element, _time);
    }
}
