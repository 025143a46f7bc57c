/*
 * Each Step compares the bounds of active registered colliders pairwise and calls OnTriggerContact
 * on the behaviours of both elements when a contact begins. Contacts are kept per pair of element
 * ids, not per collider, and _touching carries them between steps, so a lasting contact is told
 * once. Handlers run only after the scan, so they may register or unregister colliders.
 */
namespace Pageant.Engine.Physics2D;

/// <summary>Finds the colliders that started touching this frame and tells both sides.</summary>
public sealed class TriggerSystem
{
    private readonly World _world;
    private readonly List<Collider2DBase> _colliders = new();
    private readonly HashSet<(int, int)> _touching = new();
    private readonly HashSet<(int, int)> _seen = new();
    private readonly List<(Collider2DBase, Collider2DBase)> _started = new();
    private readonly List<(int, int)> _ended = new();

    internal TriggerSystem(World world) => _world = world;

    internal void Register(Collider2DBase c) => _colliders.Add(c);
    internal void Unregister(Collider2DBase c) => _colliders.Remove(c);

    internal void Step()
    {
        // Pairs left in _touching must still be cleared, even with fewer than two colliders.
        if (_colliders.Count < 2 && _touching.Count == 0) return;
        _seen.Clear();
        _started.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var a = _colliders[i];
            if (!a.IsActiveAndEnabled) continue;
            var ba = a.CanvasBounds();
            for (int j = i + 1; j < _colliders.Count; j++)
            {
                var b = _colliders[j];
                if (!b.IsActiveAndEnabled || b.Element == a.Element) continue;
                var bb = b.CanvasBounds();
                // Strict comparisons make a shared edge count as contact: MaxX 10 meets MinX 10.
                if (ba.MaxX < bb.MinX || bb.MaxX < ba.MinX || ba.MaxY < bb.MinY || bb.MaxY < ba.MinY) continue;
                // Smaller id first: elements 7 and 3 give (3, 7) in either list order.
                var key = a.Element.Id < b.Element.Id ? (a.Element.Id, b.Element.Id) : (b.Element.Id, a.Element.Id);
                if (!_seen.Add(key)) continue;
                if (_touching.Add(key)) _started.Add((a, b));
            }
        }
        _ended.Clear();
        // A forgotten pair counts as new when it meets again; its end is not announced.
        foreach (var k in _touching) if (!_seen.Contains(k)) _ended.Add(k);
        foreach (var k in _ended) _touching.Remove(k);

        foreach (var (a, b) in _started)
        {
            Tell(a.Element, b.Element);
            Tell(b.Element, a.Element);
        }
    }

    private void Tell(Element self, Element other)
    {
        // An earlier handler may have destroyed this element.
        if (self.IsDestroyed) return;
        var bs = self.Behaviours;
        for (int i = 0; i < bs.Count; i++)
        {
            if (!bs[i].IsActiveAndEnabled) continue;
            try { bs[i].OnTriggerContact(other); }
            catch (Exception ex) { _world.ReportFailure(ex, $"{bs[i]}: trigger contact with {other.Name}"); }
        }
    }
}
