/*
 * Checks that JsonFields writes enum fields as plain numbers and reads them back only when the
 * number fits the enum's underlying type. The small enums name the extreme values of their types,
 * and EveryEnum puts one field of each beside Fixtures.Shade. One test compares the whole JSON
 * text and a round trip; the other feeds a single field at a time, at its limits and just past
 * them.
 */
using Pageant.Engine.Storage;

namespace Pageant.Engine.Tests.Storage;

public enum TinySigned : sbyte { Low = sbyte.MinValue, High = sbyte.MaxValue }
public enum TinyUnsigned : byte { High = byte.MaxValue }
public enum ShortSigned : short { Low = short.MinValue, High = short.MaxValue }
public enum ShortUnsigned : ushort { High = ushort.MaxValue }
public enum WideUnsigned : uint { High = uint.MaxValue }
public enum LongSigned : long { Low = long.MinValue, High = long.MaxValue }
public enum LongUnsigned : ulong { High = ulong.MaxValue }

/// <summary>
/// Field names and their order are part of the tests: the expected JSON lists the keys in this
/// order, and the theory rows name the fields as strings.
/// </summary>
public class EveryEnum
{
    public TinySigned tiny;
    public TinyUnsigned utiny;
    public ShortSigned small;
    public ShortUnsigned usmall;
    public Fixtures.Shade shade;
    public WideUnsigned uwide;
    public LongSigned big;
    public LongUnsigned ubig;
}

/// <summary>Enums of every width are stored as their numbers and read back only where the number fits.</summary>
public sealed class StoredEnumsTests
{
    [Fact]
    public void EveryWidthIsWrittenAsItsNumberAndReadBackTheSame()
    {
        // Signed fields take their minimum and unsigned ones their maximum, where a detour through
        // the wrong type would show: ulong.MaxValue cast to long, for instance, is -1.
        var all = new EveryEnum
        {
            tiny = TinySigned.Low, utiny = TinyUnsigned.High, small = ShortSigned.Low, usmall = ShortUnsigned.High,
            shade = Fixtures.Shade.Blue, uwide = WideUnsigned.High, big = LongSigned.Low, ubig = LongUnsigned.High,
        };

        string json = JsonFields.ToJson(all);

        // A raw literal takes its line ends from the source file, so a checkout with CRLF would
        // otherwise not match the bare \n expected from ToJson.
        Assert.Equal("""
            {
                "tiny": -128,
                "utiny": 255,
                "small": -32768,
                "usmall": 65535,
                "shade": 2,
                "uwide": 4294967295,
                "big": -9223372036854775808,
                "ubig": 18446744073709551615
            }
            """.Replace("\r\n", "\n"), json);
        // EveryEnum has no value equality, so the two texts are compared instead of the two
        // objects.
        Assert.Equal(json, JsonFields.ToJson(JsonFields.FromJson<EveryEnum>(json)));
    }

    [Theory]
    [InlineData("tiny", "-128", true)]
    [InlineData("tiny", "127", true)]
    [InlineData("tiny", "-129", false)]
    [InlineData("tiny", "128", false)]
    [InlineData("utiny", "0", true)]
    [InlineData("utiny", "255", true)]
    [InlineData("utiny", "-1", false)]
    [InlineData("utiny", "256", false)]
    [InlineData("small", "-32768", true)]
    [InlineData("small", "32767", true)]
    [InlineData("small", "-32769", false)]
    [InlineData("small", "32768", false)]
    [InlineData("usmall", "0", true)]
    [InlineData("usmall", "65535", true)]
    [InlineData("usmall", "-1", false)]
    [InlineData("usmall", "65536", false)]
    [InlineData("shade", "-2147483648", true)]
    [InlineData("shade", "2147483647", true)]
    [InlineData("shade", "-2147483649", false)]
    [InlineData("shade", "2147483648", false)]
    [InlineData("uwide", "0", true)]
    [InlineData("uwide", "4294967295", true)]
    [InlineData("uwide", "-1", false)]
    [InlineData("uwide", "4294967296", false)]
    [InlineData("big", "9223372036854775807", true)]
    [InlineData("big", "9223372036854775808", false)]
    [InlineData("big", "1.5", false)]
    [InlineData("ubig", "0", true)]
    [InlineData("ubig", "-1", false)]
    [InlineData("ubig", "18446744073709551616", false)]
    [InlineData("ubig", "\"High\"", false)]
    public void ANumberIsReadOnlyWhereItFitsTheEnumsWidth(string field, string number, bool fits)
    {
        // The number goes in unquoted, so the row "\"High\"" becomes a JSON string and is refused
        // although High is a member's name.
        string json = $$"""{ "{{field}}": {{number}} }""";
        if (fits)
        {
            // The value is written again and its raw digits compared, so 9223372036854775807 is
            // checked to the last digit. Numbers without a named member pass too, such as 0 for
            // utiny.
            using var written = System.Text.Json.JsonDocument.Parse(JsonFields.ToJson(JsonFields.FromJson<EveryEnum>(json)));
            Assert.Equal(number, written.RootElement.GetProperty(field).GetRawText());
        }
        else
        {
            var error = Assert.Throws<JsonFieldsException>(() => JsonFields.FromJson<EveryEnum>(json));
            Assert.Equal("$." + field, error.Path);
            Assert.StartsWith("expected an integer value of ", error.Problem);
        }
    }
}
