namespace Pageant.Engine.Timing;

/// <summary>Handle of a running timed sequence. Yield it from another sequence to wait for it.</summary>
public sealed class Sequence : IWaitCondition
{
    internal enum WaitKind { None, Frame, Scaled, Real, EndOfFrame, Condition }

    internal readonly Stack<IEnumerator> Stack = new(4);
    internal WaitKind Kind;
    internal double Until;
    internal long Frame;
    internal IWaitCondition? Condition;

    public Behaviour Owner { get; }
    public bool IsFinished { get; internal set; }
    bool IWaitCondition.KeepWaiting => !IsFinished;

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }
}
