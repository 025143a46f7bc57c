/*
 * A nested record whose defaults fill in keys missing from JSON.
 */
namespace Pageant.Engine.Tests.Storage.Fixtures;

public class SampleChild
{
    public string name = "child";
    public int size = 1;
    public List<bool> marks = new();
}
