/*
 * Pins the wording and the location that JsonFields puts into a JsonFieldsException, for values of
 * the wrong kind, doubles that JSON cannot hold and documents that cannot be read. Theory rows
 * pair an input with its message, so rewording a message in JsonFields means changing the rows
 * here. DuplicateKeyTests covers a refusal of another sort: a type whose fields collide on one key
 * raises NotSupportedException.
 */
using Pageant.Engine.Storage;
using Pageant.Engine.Tests.Storage.Fixtures;

namespace Pageant.Engine.Tests.Storage;

/// <summary>What the log is told when a stored value is of the wrong kind: where, what was wanted and what was found.</summary>
public sealed class StoredValueErrorsTests
{
    /// <summary>
    /// Numbers are echoed as they stood in the input, so 1e400, which lies beyond the double range
    /// of about 1.8e308, is reported as 1e400 and not as infinity. Strings, arrays and objects are
    /// named only by their kind.
    /// </summary>
    [Theory]
    [InlineData("""{ "whole": {} }""", "$.whole: expected a 32-bit integer, found an object")]
    [InlineData("""{ "wide": [] }""", "$.wide: expected a 64-bit integer, found an array")]
    [InlineData("""{ "wide": 1.25 }""", "$.wide: expected a 64-bit integer, found the number 1.25")]
    [InlineData("""{ "single": "1" }""", "$.single: expected a number within float range, found a string")]
    [InlineData("""{ "real": true }""", "$.real: expected a number within double range, found true")]
    [InlineData("""{ "real": 1e400 }""", "$.real: expected a number within double range, found the number 1e400")]
    [InlineData("""{ "real": false }""", "$.real: expected a number within double range, found false")]
    [InlineData("""{ "whole": null }""", "$.whole: expected a 32-bit integer, found null")]
    public void AValueOfTheWrongKindSaysWhereWhatWasWantedAndWhatWasFound(string json, string message)
    {
        var error = Assert.Throws<JsonFieldsException>(() => JsonFields.FromJson<WithNumbers>(json));
        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void ADoubleJsonCannotHoldIsRefusedWithItsLocation(double value)
    {
        var error = Assert.Throws<JsonFieldsException>(() => JsonFields.ToJson(new WithNumbers { real = value }));
        Assert.Equal("$.real", error.Path);
        // Only the end is compared here; the location is checked through Path above.
        Assert.EndsWith("cannot be written: JSON has no infinities or NaN", error.Message);
    }

    [Theory]
    [InlineData("""{ "flag": 1 }""", "$.flag: expected true or false, found the number 1")]
    [InlineData("""{ "label": 5 }""", "$.label: expected a string, found the number 5")]
    [InlineData("""{ "label": "\ud800" }""", "$.label: a string that is not valid text (a lone UTF-16 surrogate)")]
    [InlineData("""{ "flags": {} }""", "$.flags: expected an array, found an object")]
    [InlineData("""{ "child": [] }""", "$.child: expected an object, found an array")]
    [InlineData("""[]""", "$: expected an object, found an array")]
    public void ARecordsFieldsSayWhatTheyWantedToo(string json, string message)
    {
        Assert.Equal(message, Assert.Throws<JsonFieldsException>(() => JsonFields.FromJson<Sample>(json)).Message);
    }

    /// <summary>
    /// The first input breaks off after the colon. Only the start of the message is fixed, and both
    /// cases are reported at the root, "$".
    /// </summary>
    [Theory]
    [InlineData("""{ "count": """, "$: not valid JSON: ")]
    [InlineData("""{ "\ud800": 1 }""", "$: a key that is not valid text: ")]
    public void ADocumentThatCannotBeReadSaysWhy(string json, string start)
    {
        Assert.StartsWith(start, Assert.Throws<JsonFieldsException>(() => JsonFields.FromJson<Sample>(json)).Message);
    }

    [Fact]
    public void TrueAndFalseReadBackAsThemselves()
    {
        var read = JsonFields.FromJson<Sample>("""{ "flag": false, "flags": [true, false, true] }""");
        Assert.False(read.flag);
        Assert.Equal([true, false, true], read.flags);
        // False is also the default of a bool, so true is sent through both writing and reading.
        Assert.True(JsonFields.FromJson<Sample>(JsonFields.ToJson(new Sample { flag = true })).flag);
    }
}

/// <summary>
/// The new modifier hides the inherited field without replacing it, so an instance carries two
/// fields named baseValue, which is legal in C# but gives one JSON key twice.
/// </summary>
public class HidesItsBase : Fixtures.SampleBase
{
    public new int baseValue = 5;
}

public sealed class DuplicateKeyTests
{
    [Fact]
    public void ARecordWithTwoFieldsOfOneNameIsRefusedRatherThanWrittenWithTwoKeys()
    {
        var error = Assert.Throws<NotSupportedException>(() => JsonFields.ToJson(new HidesItsBase()));
        Assert.Equal($"{typeof(HidesItsBase)} has two fields named baseValue; a JSON key must be unique.", error.Message);
    }
}
