using System.Reflection;
using Xunit.v3;

[assembly: Pageant.Tests.TestTrail]

namespace Pageant.Tests;

/// <summary>
/// Writes each test's start and end, a line each, to the file PAGEANT_TEST_TRAIL names (tools/test.sh
/// sets it). When the test process dies, the tests started and never ended are the ones that were
/// running: the file is all that is left to tell them.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class TestTrailAttribute : BeforeAfterTestAttribute
{
    private static readonly string? TrailPath = Environment.GetEnvironmentVariable("PAGEANT_TEST_TRAIL");
    private static readonly Lock Gate = new();

    public override void Before(MethodInfo methodUnderTest, IXunitTest test) => Write("start", test);

    public override void After(MethodInfo methodUnderTest, IXunitTest test) => Write("end", test);

    private static void Write(string what, IXunitTest test)
    {
        if (TrailPath == null) return;
        string name = test.TestDisplayName.ReplaceLineEndings(" ");
        // Appended and closed at once, so a line written is on disk whatever happens next.
        lock (Gate) File.AppendAllText(TrailPath, $"{what} {name}\n");
    }
}
