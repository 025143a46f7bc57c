namespace Pageant.Engine.UI;

/// <summary>
/// A clip for the <see cref="Animator"/>: a length, whether it loops, and a function that poses the
/// element at a time in seconds. Events fire once per pass when the clip's time crosses them.
/// </summary>
public sealed class AnimationClip
{
    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; init; }
    public Action<Element, float> Sample { get; }
    public List<(float Time, Action Action)> Events { get; } = new();

    public AnimationClip(string name, float length, Action<Element, float> sample)
    {
        if (length <= 0) throw new ArgumentOutOfRangeException(nameof(length), "a clip needs a length");
        Name = name;
        Length = length;
        Sample = sample ?? throw new ArgumentNullException(nameof(sample));
    }

    public AnimationClip On(float time, Action action)
    {
        Events.Add((time, action));
        return this;
    }
}
