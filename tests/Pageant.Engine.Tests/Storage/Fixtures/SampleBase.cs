/*
 * Supplies the inherited field that must precede derived ones in JSON.
 */
namespace Pageant.Engine.Tests.Storage.Fixtures;

public class SampleBase
{
    public int baseValue = 1;
}
