/*
 * Skips 1, so a stored value cannot be mistaken for a position.
 */
namespace Pageant.Engine.Tests.Storage.Fixtures;

public enum Shade
{
    Red = 0,
    Blue = 2,
}
