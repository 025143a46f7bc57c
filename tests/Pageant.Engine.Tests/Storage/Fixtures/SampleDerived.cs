/*
 * Adds a field to SampleBase to test base-first order in JSON.
 */
namespace Pageant.Engine.Tests.Storage.Fixtures;

public class SampleDerived : SampleBase
{
    public int derivedValue = 2;
}
