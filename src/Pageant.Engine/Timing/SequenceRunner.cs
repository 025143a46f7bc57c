namespace Pageant.Engine.Timing;

/// <summary>
/// Runs the timed sequences and delayed calls of one world. A sequence runs at once up to its first
/// wait; the frame loop resumes it once the wait is over. Nested enumerators run inline.
/// </summary>
public sealed class SequenceRunner
{
    // Fixed steps such as 1/60 do not add up exactly in binary; a wait counts as over within this margin.
    internal const double Epsilon = 1e-7;

    private readonly World _world;
    private readonly List<Sequence> _running = new(128);
    private Sequence[] _snapshot = new Sequence[128];
    private readonly List<DelayedCall> _calls = new();
    private DelayedCall[] _callSnapshot = new DelayedCall[16];

    internal SequenceRunner(World world) => _world = world;

    public int RunningCount => _running.Count;

    /// <summary>Sequences and delayed calls still waiting whose behaviour is gone: none should be.</summary>
    public int CountOnDestroyed()
    {
        // Both lists hold only what still waits: a sequence leaves as it finishes, a call as it runs or is cancelled.
        int n = 0;
        foreach (var s in _running) if (s.Owner.IsDestroyed) n++;
        foreach (var c in _calls) if (c.Owner.IsDestroyed) n++;
        return n;
    }

    /// <summary>
    /// The first part of the routine runs inside this call, so the returned handle may already be
    /// finished. With a destroyed or inactive owner the routine's body is not entered at all.
    /// </summary>
    public Sequence Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var s = new Sequence(owner, routine);
        if (owner.IsDestroyed || !owner.Element.ActiveInHierarchy)
        {
            // A sequence cannot live on something that is gone or switched off.
            s.IsFinished = true;
            return s;
        }
        // Listed before the first step, so that a routine which ends or is stopped during that
        // step can be removed again.
        _running.Add(s);
        Step(s);
        return s;
    }

    /// <summary>
    /// Unlike Finish, this does not step the waiters at once: they see KeepWaiting turn false when
    /// a frame pass next tests them.
    /// </summary>
    public void Stop(Sequence s)
    {
        if (s.IsFinished) return;
        s.IsFinished = true;
        s.Stack.Clear();
        _running.Remove(s);
    }

    public void StopAll(Behaviour owner) => StopWhere(owner, static (s, o) => s.Owner == o);

    internal void StopAllOn(Element element) => StopWhere(element, static (s, e) => s.Owner.Element == e);

    private void StopWhere<T>(T key, Func<Sequence, T, bool> matches)
    {
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            var s = _running[i];
            if (!matches(s, key)) continue;
            s.IsFinished = true;
            s.Stack.Clear();
            _running.RemoveAt(i);
        }
    }

    /// <summary>Resumes every sequence whose wait (other than end of frame) is over.</summary>
    internal void ResumeFrame() => ResumeWhere(endOfFrame: false);

    /// <summary>Resumes the sequences that wait for the end of the frame.</summary>
    internal void ResumeEndOfFrame() => ResumeWhere(endOfFrame: true);

    private void ResumeWhere(bool endOfFrame)
    {
        // Sequences started during the pass lie outside the snapshot and are first tested by the
        // next pass.
        int n = _running.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new Sequence[Math.Max(n, _snapshot.Length * 2)];
        _running.CopyTo(_snapshot);
        var clock = _world.Clock;
        for (int i = 0; i < n; i++)
        {
            var s = _snapshot[i];
            // Cleared so that the reused array does not keep finished sequences alive.
            _snapshot[i] = null!;
            if (s.IsFinished) continue;
            // The order of the arms matters: the second turns away every other kind on an
            // end-of-frame pass, so the arms below it serve frame passes only. A Frame wait
            // recorded in frame 7 is due from frame 8. A wait until 1.5 is already due at
            // 1.49999995, because Epsilon lifts that just past it.
            bool due = s.Kind switch
            {
                Sequence.WaitKind.EndOfFrame => endOfFrame,
                _ when endOfFrame => false,
                Sequence.WaitKind.Frame => clock.FrameCount > s.Frame,
                Sequence.WaitKind.Scaled => clock.Time + Epsilon >= s.Until,
                Sequence.WaitKind.Real => clock.RealTime + Epsilon >= s.Until,
                Sequence.WaitKind.Condition => !s.Condition!.KeepWaiting,
                _ => true,
            };
            if (due) Step(s);
        }
    }

    private void Step(Sequence s)
    {
        var clock = _world.Clock;
        while (!s.IsFinished)
        {
            if (s.Stack.Count == 0) { Finish(s); return; }
            var top = s.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // The failed step ends its sequence and nothing else.
                Finish(s);
                _world.ReportFailure(ex, $"{s.Owner}: sequence {RoutineName(top)}");
                return;
            }
            // Must come before the Pop below: stopping has emptied the stack, and Pop would throw.
            if (s.IsFinished) return; // stopped from inside its own step
            if (!moved)
            {
                // The enumerator underneath goes on in this same loop, so the end of a nested one
                // costs no frame. Once the stack is empty, the check at the top finishes the
                // sequence.
                s.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    s.Kind = Sequence.WaitKind.Frame;
                    s.Frame = clock.FrameCount;
                    return;
                case WaitSeconds w:
                    s.Kind = Sequence.WaitKind.Scaled;
                    // Counted from the current frame's time, not from the previous deadline, so
                    // lateness adds up. With 0.25 s frames, a 0.3 s wait begun at 1.0 resumes at
                    // 1.5, and the next one runs until 1.8.
                    s.Until = clock.Time + w.Seconds;
                    return;
                case WaitRealSeconds w:
                    s.Kind = Sequence.WaitKind.Real;
                    s.Until = clock.RealTime + w.Seconds;
                    return;
                case WaitEndOfFrame:
                    s.Kind = Sequence.WaitKind.EndOfFrame;
                    return;
                // Tested before IWaitCondition, so an object that is both is run as a nested
                // routine.
                case IEnumerator nested:
                    s.Stack.Push(nested);
                    continue;
                case IWaitCondition cond:
                    // A yielded Sequence arrives here too. A condition already met costs no frame.
                    if (!cond.KeepWaiting) continue;
                    s.Kind = Sequence.WaitKind.Condition;
                    s.Condition = cond;
                    return;
                default:
                    // Anything else counts as a one-frame wait.
                    s.Kind = Sequence.WaitKind.Frame;
                    s.Frame = clock.FrameCount;
                    return;
            }
        }
    }

    // Iterator classes are named "<Method>d__N".
    private static string RoutineName(IEnumerator routine)
    {
        // "<FadeIn>d__4" gives "FadeIn"; a name without such brackets is returned whole.
        string name = routine.GetType().Name;
        int open = name.IndexOf('<'), close = name.IndexOf('>');
        return open >= 0 && close > open + 1 ? name[(open + 1)..close] : name;
    }

    /// <summary>
    /// The flag is set and the entry removed before the waiters are stepped, so they find
    /// KeepWaiting false. They resume in whichever pass this sequence ended, end of frame included.
    /// </summary>
    private void Finish(Sequence s)
    {
        s.IsFinished = true;
        s.Stack.Clear();
        _running.Remove(s);
        // A sequence that waits for this one goes on in the same frame, not one frame late.
        for (int i = 0; i < _running.Count; i++)
        {
            var w = _running[i];
            if (w.Kind == Sequence.WaitKind.Condition && ReferenceEquals(w.Condition, s))
            {
                // Reset before the step, so the restarted scan does not pick this waiter again.
                // The scan comes to an end because Step records a condition only while it keeps
                // waiting, which a finished sequence no longer does.
                w.Kind = Sequence.WaitKind.None;
                w.Condition = null;
                Step(w);
                i = -1; // the list may have changed; waiters are few
            }
        }
    }

    // ---------------------------------------------------------------- delayed calls

    private sealed class DelayedCall
    {
        public required Behaviour Owner;
        public required Action Method;
        public double Due;
        /// <summary>
        /// Set when the call is cancelled and also when it fires, so a snapshot taken earlier skips
        /// it.
        /// </summary>
        public bool Cancelled;
    }

    public void Invoke(Behaviour owner, Action method, float delay)
    {
        ArgumentNullException.ThrowIfNull(method);
        _calls.Add(new DelayedCall { Owner = owner, Method = method, Due = _world.Clock.Time + Math.Max(0, delay) });
    }

    /// <summary>
    /// Cancels the owner's waiting calls of <paramref name="method"/> (the same method on the same
    /// target, however often the delegate was made), or all of them when it is null.
    /// </summary>
    public void CancelInvoke(Behaviour owner, Action? method)
    {
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            var c = _calls[i];
            if (c.Owner == owner && (method == null || c.Method.Equals(method)))
            {
                c.Cancelled = true;
                _calls.RemoveAt(i);
            }
        }
    }

    public bool IsInvoking(Behaviour owner, Action method)
    {
        foreach (var c in _calls) if (c.Owner == owner && c.Method.Equals(method)) return true;
        return false;
    }

    internal void CancelAllCalls(Behaviour owner) => CancelInvoke(owner, null);

    internal void RunDueCalls()
    {
        int n = _calls.Count;
        if (n == 0) return;
        if (_callSnapshot.Length < n) _callSnapshot = new DelayedCall[Math.Max(n, _callSnapshot.Length * 2)];
        _calls.CopyTo(_callSnapshot);
        double now = _world.Clock.Time + Epsilon;
        for (int i = 0; i < n; i++)
        {
            var c = _callSnapshot[i];
            _callSnapshot[i] = null!;
            if (c.Cancelled || c.Due > now) continue;
            _calls.Remove(c);
            if (c.Owner.IsDestroyed) continue;
            try { c.Method(); }
            catch (Exception ex) { _world.ReportFailure(ex, $"{c.Owner}: {c.Method.Method.Name} (delayed call)"); }
        }
    }
}
