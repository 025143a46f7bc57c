/*
 * Copies a behaviour field by field through reflection, because MemberwiseClone is protected, then
 * clears its life-cycle flags.
 */
using System.Reflection;

namespace Pageant.Engine.Elements;

/// <summary>Member-wise copy of a behaviour with the world's bookkeeping flags reset.</summary>
internal static class BehaviourCloner
{
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static Behaviour ShallowCopy(Behaviour source)
    {
        // Objects held in reference fields stay shared with the source.
        var copy = (Behaviour)MemberwiseCloneMethod.Invoke(source, null)!;
        // Left true from a live source, Created and LiveEnabled would make RefreshLiveState skip
        // the copy's created, enabled and first-frame calls.
        copy.Created = false;
        copy.Started = false;
        copy.LiveEnabled = false;
        copy.StartQueued = false;
        copy.DestroyPending = false;
        copy.DestroyedInCreation = false;
        copy.IsDestroyed = false;
        return copy;
    }
}
