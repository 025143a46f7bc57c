namespace Pageant.Game.Contest;

/// <summary>
/// The little star that flies from a chosen item to the score slot. When it touches the slot the
/// shown score catches up with the look's score and the star goes away.
/// </summary>
public class ScoreParticle : Behaviour
{
    /// <summary>Name of the element the star flies to and reports its touch on.</summary>
    public string targetName = "ScoreSlot";
    public float flightTime = 0.55f;
    /// <summary>The star goes away on its own after this long, whatever it touched.</summary>
    public float lifeTime = 1.5f;

    private Vector3 _from;
    private Element? _target;
    private float _age;
    private bool _arrived;

    // Under calm motion the star still flies (its touch counts the score in) but is not drawn.
    protected override void OnCreated() => Element.Calm.Hidden = true;

    protected override void OnEnabled()
    {
        _from = Element.Position;
        _target = World.Find(targetName);
        _age = 0;
    }

    protected override void OnFrame()
    {
        _age += World.Clock.DeltaTime;
        if (_target != null && !_arrived)
        {
            float t = Math.Clamp(_age / flightTime, 0f, 1f);
            float eased = t * t * (3 - 2 * t);
            var to = _target.Position;
            // A gentle arc upwards on the way.
            var p = Vector3.Lerp(_from, to, eased) + new Vector3(0, MathF.Sin(t * MathF.PI) * 120f, 0);
            Element.Position = p;
            float s = 1f - 0.4f * t;
            Element.LocalScale = new Vector3(s, s, 1);
        }
        if (_age >= lifeTime && !_arrived)
        {
            // Never lose a score pop because the star missed the slot.
            _arrived = true;
            PageantMode.Instance?.AddPlayerScore();
            World.Destroy(Element);
        }
    }

    protected override void OnTriggerContact(Element other)
    {
        if (_arrived || other.Name != targetName) return;
        _arrived = true;
        PageantMode.Instance?.AddPlayerScore();
        World.Destroy(Element);
    }
}
