using System.Runtime.CompilerServices;
using Pageant.Engine.Elements;

namespace Pageant.Engine.Tests;

/// <summary>
/// The game contains a failing callback and runs on; under test a failure must fail the test, so
/// worlds made here let it escape (a test of the containment itself switches it back on).
/// </summary>
internal static class StrictWorlds
{
    [ModuleInitializer]
    internal static void LetFailuresEscape() => AppContext.SetSwitch(World.LetFailuresEscapeSwitch, true);
}
