/*
 * A record that can contain itself, for testing cycles in JSON writing.
 */
namespace Pageant.Engine.Tests.Storage.Fixtures;

public class Node
{
    public int value;
    public List<Node> next = new();
}
