/*
 * One field per number type, for round trips and number conversions.
 */
namespace Pageant.Engine.Tests.Storage.Fixtures;

public class WithNumbers
{
    public float single;
    public double real;
    public int whole;
    public long wide;
}
