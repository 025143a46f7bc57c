/*
 * Walks by reflection through the static fields declared in two assemblies, the ones holding World
 * and GameArt, and fails when one could be reassigned or hold a value that changes in place. The
 * first test looks each field's name up in Allowed, and for the rest asks ValueType what the field
 * holds and IsFrozen whether that can change. The second test goes the other way and looks up each
 * Allowed key among the real fields. Both spell a name as the type's full name, a dot and the
 * field's name, so keys must match that exactly.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using Pageant.Engine.Elements;
using Pageant.Game.Content;

namespace Pageant.Game.Tests;

/// <summary>
/// Nothing of a running game is kept process-wide: every static field of the engine and the game
/// either holds nothing that can change (a constant, a colour, a frozen table) or is one of the few
/// named here with the reason it is the process's.
/// </summary>
public sealed class ProcessWideStateTests
{
    /// <summary>
    /// Keys are exact, with a plus before a nested type's name, as in
    /// Behaviour+FrameOverrides.Cache. Renaming or moving a listed field means changing its key
    /// here. The tests use only the keys; the reasons are for the reader.
    /// </summary>
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["Pageant.Engine.Elements.World.s_current"] =
            "which world runs on this flow of work: the way to a world, flow-local, holding none of its state",
        ["Pageant.Engine.Platform.AppPaths.s_process"] = "the folders the environment names, read once: the same for the whole process",
        ["Pageant.Engine.Platform.AppPaths.s_flow"] = "flow-local: the folder a host or a test names for the worlds it then makes",
        ["Pageant.Engine.Platform.SystemOpener.s_starter"] = "flow-local test seam: how a test sees the system's opener started",
        ["Pageant.Game.FrontEnd.Links.s_openUrl"] = "flow-local test seam: how a test sees an address handed to the browser",
        ["Pageant.Game.Analytics.Simulated.AnalyticsJournal.s_bound"] = "flow-local: where work started by a run writes once that run moved on",
        ["Pageant.Engine.Platform.Log.Ring"] = "the log is the process's: one file, one console",
        ["Pageant.Engine.Platform.Log.s_ringStart"] = "the log is the process's",
        ["Pageant.Engine.Platform.Log.s_ringCount"] = "the log is the process's",
        ["Pageant.Engine.Platform.Log.s_fileFor"] = "the log is the process's",
        ["Pageant.Engine.Platform.Log.s_file"] = "the log is the process's",
        ["Pageant.Engine.Platform.Log.s_fileFailed"] = "the log is the process's",
        ["Pageant.Engine.Platform.Log.LineWritten"] = "the log is the process's; a listener hears every world's lines",
        ["Pageant.Engine.Storage.JsonFields.t_buffer"] = "a scratch buffer per thread, emptied before each use: holds nothing between calls",
        ["Pageant.Engine.Storage.JsonFields.t_writer"] = "a scratch writer per thread, reset before each use: holds nothing between calls",
        ["Pageant.Engine.Elements.Behaviour+FrameOverrides.Cache"] = "a fact about each behaviour type (whether it overrides the frame call), the same for every world",
        ["Pageant.Engine.Storage.Json.FieldConverters.Cache"] = "the converter of each stored type, made from the type alone",
        ["Pageant.Game.Progress.Tarnel_SaveLoad.Syncs"] =
            "how each progress record stands to its file, kept weakly with the record itself (a world's, or the one it hands to the next)",
        ["Pageant.Game.Content.Painting.Fonts.BoldFace"] = "the game's own typeface, loaded once into the native painter and never changed",
        ["Pageant.Game.Content.GameFonts.s_shipped"] = "the font files shipped beside the program, read and checked once, never changed",
        ["Pageant.Game.Languages.Catalogue.Entries"] = "the texts of every language, read once from the game's own files and frozen",
    };

    [Fact]
    public void NoStaticFieldOfTheEngineOrTheGameHoldsStateBeyondTheNamedOnes()
    {
        // Gathered rather than asserted one by one, so a single run names every offender.
        var offenders = new List<string>();
        foreach (var assembly in new[] { typeof(World).Assembly, typeof(GameArt).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                // Lambda caches and closures live in such types, in static fields that can be set,
                // and would be reported. Only the type's name is tested, so an auto-property's
                // backing field in an ordinary type is still checked.
                if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // A constant is not init-only to reflection, so without this line it would be
                    // reported as settable.
                    if (field.IsLiteral) continue;
                    string name = $"{type.FullName}.{field.Name}";
                    if (Allowed.ContainsKey(name)) continue;
                    // A settable field fails whatever its type, even a plain int. A read-only one
                    // fails by its content: a read-only List of int gets past this test, but List
                    // is not sealed, so IsFrozen refuses it.
                    if (!field.IsInitOnly)
                        offenders.Add($"{name} can be set");
                    else if (!IsFrozen(ValueType(field), []))
                        offenders.Add($"{name} holds a {ValueType(field).Name}, which can change");
                }
            }
        }
        Assert.True(offenders.Count == 0, "process-wide state:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void EveryNamedExceptionStillExists()
    {
        var all = new[] { typeof(World).Assembly, typeof(GameArt).Assembly }
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Select(f => $"{t.FullName}.{f.Name}"))
            .ToHashSet();
        // A key whose field is gone would otherwise silently excuse a later field given the same
        // name.
        Assert.All(Allowed.Keys, k => Assert.Contains(k, all));
    }

    // What the field holds: its value's own type where the declared one could stand for many (an
    // interface over a frozen list, or over an array).
    private static Type ValueType(FieldInfo field)
    {
        var declared = field.FieldType;
        // A value type or sealed type can stand for nothing but itself, and a static field of an
        // open generic type cannot be read without type arguments.
        if (declared.IsValueType || declared.IsSealed || field.DeclaringType!.ContainsGenericParameters) return declared;
        // A null value leaves only the declared type to judge, so a null field declared as an
        // interface is reported.
        return field.GetValue(null)?.GetType() ?? declared;
    }

    private static bool IsFrozen(Type t, HashSet<Type> seen)
    {
        if (t.IsPrimitive || t.IsEnum || t.IsPointer || t == typeof(string) || t == typeof(decimal) || t == typeof(object)) return true;
        if (t == typeof(TimeSpan) || t == typeof(DateTime) || t == typeof(Guid) || t == typeof(Type)) return true;
        // Immutable by their contract: delegates, reflection's descriptions, text encodings and encoders.
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(MemberInfo).IsAssignableFrom(t) || typeof(System.Text.Encoding).IsAssignableFrom(t)
            || typeof(System.Text.Encodings.Web.TextEncoder).IsAssignableFrom(t)) return true;
        // Elements can be replaced through a read-only field, so an array fails here, also when it
        // is found inside another type.
        if (t.IsArray) return false;
        if (t.IsGenericType)
        {
            var open = t.GetGenericTypeDefinition();
            // Judged by type arguments alone, since ImmutableArray wraps a plain array that the
            // test above would refuse. An ImmutableArray of string passes; one of List of int does
            // not.
            if (open == typeof(Nullable<>) || open == typeof(ImmutableArray<>) || open.Name.StartsWith("<>z__ReadOnly", StringComparison.Ordinal))
                return t.GetGenericArguments().All(a => IsFrozen(a, seen));
        }
        // Ends the recursion for types that refer to themselves. Any false ends the whole walk, so
        // a type met again has either passed or is still being checked further up.
        if (!seen.Add(t)) return true;
        // A value type's fields cannot be set through a read-only field; a class must be sealed
        // and read-only all through.
        if (!t.IsValueType && !t.IsSealed) return false;
        // Goes up level by level because reflection leaves a base class's private fields out of
        // the derived type's list. Fields met here are judged by declared type, as there is no
        // instance to look into.
        for (var level = t; level != null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
            foreach (var f in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if ((!t.IsValueType && !f.IsInitOnly) || !IsFrozen(f.FieldType, seen))
                    return false;
        return true;
    }
}
