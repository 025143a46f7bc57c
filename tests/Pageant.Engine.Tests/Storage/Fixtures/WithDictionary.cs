/*
 * Holds a field type that JsonFields must refuse by name.
 */
namespace Pageant.Engine.Tests.Storage.Fixtures;

public class WithDictionary
{
    public Dictionary<string, int> table = new();
}
