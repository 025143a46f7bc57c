/*
 * Holds JsonFields to its format in both directions: writing is checked against exact text,
 * reading by looking at the fields afterwards. Tests read either with FromJson, which returns a
 * new record, or with FromJsonOverwrite, which fills a record the caller already has. Before
 * overwriting, tests give the target values unlike its defaults, so that a kept value, a replaced
 * one and a reset one can be told apart. A bad document or value must raise JsonFieldsException,
 * with the place in its Path, while a field type that cannot be stored raises
 * NotSupportedException.
 */
using Pageant.Engine.Storage;
using Pageant.Engine.Tests.Storage.Fixtures;

namespace Pageant.Engine.Tests.Storage;

public class JsonFieldsTests
{
    /// <summary>
    /// Fields the initializer leaves alone appear with a new Sample's values, such as count 3 and
    /// shade 2, an enum written as its number. 0.1f must come out as 0.1, not as the
    /// 0.10000000149011612 it becomes when widened to double.
    /// </summary>
    [Fact]
    public void WritesPublicInstanceFieldsInDeclarationOrderPrettyPrinted()
    {
        var sample = new Sample
        {
            big = long.MaxValue,
            ratio = 0.1f,
            precise = -2.5e-8,
            label = "Zoë \"Z\"",
            numbers = [4, -5],
            children = { new SampleChild { name = "a", marks = { false, true } } },
        };

        // The line breaks in a raw literal are those of the source file. This matches only while
        // the file is saved with the bare \n that ToJson writes.
        string expected = """
            {
                "flag": true,
                "count": 3,
                "big": 9223372036854775807,
                "ratio": 0.1,
                "precise": -2.5E-08,
                "label": "Zoë \"Z\"",
                "missing": "",
                "shade": 2,
                "flags": [
                    true
                ],
                "numbers": [
                    4,
                    -5
                ],
                "children": [
                    {
                        "name": "a",
                        "size": 1,
                        "marks": [
                            false,
                            true
                        ]
                    }
                ],
                "child": {
                    "name": "child",
                    "size": 1,
                    "marks": []
                }
            }
            """;
        Assert.Equal(expected, JsonFields.ToJson(sample));
    }

    [Fact]
    public void BaseClassFieldsComeFirst()
    {
        Assert.Equal("{\n    \"baseValue\": 1,\n    \"derivedValue\": 2\n}", JsonFields.ToJson(new SampleDerived()));
    }

    /// <summary>
    /// The values strain the digits written: 0.1f and 1/3 have no exact binary form, Epsilon and
    /// MaxValue are the ends of the range, and 16777217 is 2^24 + 1, which a float rounds to
    /// 16777216.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-123456.79f)]
    [InlineData(16777217f)]
    public void FloatsAndDoublesReadBackToTheSameBits(float value)
    {
        // The division is done in double, so for 0.1f the second field needs more digits than any
        // float carries.
        var numbers = new WithNumbers { single = value, real = value / 7.0 };
        var back = JsonFields.FromJson<WithNumbers>(JsonFields.ToJson(numbers));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.single));
        Assert.Equal(BitConverter.DoubleToInt64Bits(value / 7.0), BitConverter.DoubleToInt64Bits(back.real));
    }

    [Fact]
    public void WholeNumbersWrittenAsRealsReadIntoIntegerFields()
    {
        // What counts is the value, not the spelling: 3.0 and 1e3 have no fraction and become 3
        // and 1000, and a bare 2 will do for a float.
        var back = JsonFields.FromJson<WithNumbers>("""{ "whole": 3.0, "wide": 1e3, "single": 2 }""");
        Assert.Equal((3, 1000L, 2f), (back.whole, back.wide, back.single));
    }

    /// <summary>
    /// The cases sit on both sides of each limit. 9223372036854775808.0 is 2^63, one past
    /// long.MaxValue, yet it equals long.MaxValue converted to double, so a range check done in
    /// doubles must exclude that value itself. Its negative is exactly long.MinValue and fits. 1e39
    /// would turn into infinity as a float.
    /// </summary>
    [Theory]
    [InlineData("""{ "whole": 2147483647.0 }""", "$.whole", true)]
    [InlineData("""{ "whole": -2147483648.0 }""", "$.whole", true)]
    [InlineData("""{ "whole": 2147483648.0 }""", "$.whole", false)]
    [InlineData("""{ "whole": -2147483649 }""", "$.whole", false)]
    [InlineData("""{ "wide": -9223372036854775808.0 }""", "$.wide", true)]
    [InlineData("""{ "wide": 9223372036854775808.0 }""", "$.wide", false)]
    [InlineData("""{ "wide": 2.5 }""", "$.wide", false)]
    [InlineData("""{ "single": 3.4e38 }""", "$.single", true)]
    [InlineData("""{ "single": 1e39 }""", "$.single", false)]
    public void NumbersAreReadOnlyWhereTheyFitTheirField(string json, string path, bool fits)
    {
        if (fits) JsonFields.FromJson<WithNumbers>(json);
        else Assert.Equal(path, Assert.Throws<JsonFieldsException>(() => JsonFields.FromJson<WithNumbers>(json)).Path);
    }

    [Fact]
    public void PresentKeysReplaceAbsentKeysKeepUnknownKeysAreIgnored()
    {
        // The child gets another name and a mark so that a rebuilt child can be told from one
        // merged with the old values.
        var target = new Sample { count = 10, label = "kept", ratio = 0.25f };
        var oldFlags = target.flags;
        target.child.name = "old child";
        target.child.marks.Add(true);

        // The value of "Count" is a string on purpose: if keys matched without regard to case, it
        // would land in the int field and the read would throw.
        JsonFields.FromJsonOverwrite("""
            {
                "count": 5,
                "flags": [false, false],
                "child": { "size": 4 },
                "children": [ { "name": "n" } ],
                "shade": 0,
                "unknown": { "deep": [1, "x", null] },
                "Count": "a key differing in case is another key"
            }
            """, target);

        Assert.Equal(5, target.count);
        Assert.Equal([false, false], target.flags);
        // The list is exchanged, not refilled, so whoever still holds the old one does not see it
        // change.
        Assert.NotSame(oldFlags, target.flags);
        // The nested record is built anew: keys it lacks take the new record's defaults, not the old values.
        Assert.Equal(("child", 4, 0), (target.child.name, target.child.size, target.child.marks.Count));
        Assert.Equal(("n", 1), (target.children[0].name, target.children[0].size));
        Assert.Equal(Shade.Red, target.shade);
        Assert.Equal(("kept", 0.25f, true), (target.label, target.ratio, target.flag));
    }

    [Fact]
    public void NullReadsAsEmptyInStringListAndRecordFields()
    {
        // Only these kinds of field take null as empty; a null for count is refused in the bad
        // documents below.
        var target = new Sample { label = "x" };
        target.child.size = 9;
        JsonFields.FromJsonOverwrite("""{ "label": null, "flags": null, "numbers": null, "child": null }""", target);
        Assert.Equal("", target.label);
        Assert.Empty(target.flags);
        Assert.Empty(target.numbers);
        // The null child is a new record with the default size 1, neither a null reference nor the
        // old child with its 9.
        Assert.Equal(1, target.child.size);
    }

    /// <summary>
    /// The path leads to the offending value, with list positions counted from zero: in [true,
    /// "no"] the fault is at [1]. Text that is not one whole JSON object, or that has a broken key,
    /// is reported at the root, "$". Several cases put a good "count": 5 before the bad value,
    /// which would show up in the target if fields were assigned while reading.
    /// </summary>
    [Theory]
    [InlineData("""{ "count": "5" }""", "$.count")]
    [InlineData("""{ "count": 1.5 }""", "$.count")]
    [InlineData("""{ "count": 3000000000 }""", "$.count")]
    [InlineData("""{ "count": null }""", "$.count")]
    [InlineData("""{ "flag": 1 }""", "$.flag")]
    [InlineData("""{ "ratio": "0.5" }""", "$.ratio")]
    [InlineData("""{ "ratio": 1e39 }""", "$.ratio")]
    [InlineData("""{ "label": 5 }""", "$.label")]
    [InlineData("""{ "shade": "Blue" }""", "$.shade")]
    [InlineData("""{ "flags": {} }""", "$.flags")]
    [InlineData("""{ "count": 5, "flags": [true, "no"] }""", "$.flags[1]")]
    [InlineData("""{ "child": [] }""", "$.child")]
    [InlineData("""{ "count": 5, "label": "ok", "children": [ { "name": "a" }, { "size": true } ] }""", "$.children[1].size")]
    [InlineData("""{ "count": 5, "flags": [tru""", "$")]
    [InlineData("""{ "count": 5 """, "$")]
    [InlineData("not json", "$")]
    [InlineData("", "$")]
    [InlineData("[1, 2]", "$")]
    [InlineData("null", "$")]
    [InlineData("""{ "count": 5 } { "count": 6 }""", "$")]
    [InlineData("""{ "count": 5, "label": "\ud800" }""", "$.label")]           // half of a UTF-16 pair is no text
    [InlineData("""{ "children": [ { "name": "a\udc00b" } ] }""", "$.children[0].name")]
    [InlineData("""{ "count": 5, "\ud800": 1 }""", "$")]
    public void ABadDocumentThrowsWithItsLocationAndChangesNothing(string json, string path)
    {
        var target = new Sample { count = 10 };
        var flags = target.flags;
        var child = target.child;
        // The text proves that the values are unchanged; the two reference checks at the end prove
        // that the list and the child were not swapped for equal copies.
        string before = JsonFields.ToJson(target);

        var error = Assert.Throws<JsonFieldsException>(() => JsonFields.FromJsonOverwrite(json, target));

        Assert.Equal(path, error.Path);
        Assert.StartsWith(path + ": ", error.Message);
        Assert.Equal(before, JsonFields.ToJson(target));
        Assert.Same(flags, target.flags);
        Assert.Same(child, target.child);
    }

    [Fact]
    public void ValuesJsonCannotHoldAreRefusedWithTheirLocation()
    {
        // JSON has no number for NaN.
        var error = Assert.Throws<JsonFieldsException>(() => JsonFields.ToJson(new Sample { ratio = float.NaN }));
        Assert.Equal("$.ratio", error.Path);
    }

    [Fact]
    public void ARecordThatContainsItselfIsRefusedInsteadOfOverflowingTheStack()
    {
        var node = new Node();
        // Endless recursion would end the whole test process, since .NET does not let a stack
        // overflow be caught.
        node.next.Add(node);
        Assert.Throws<JsonFieldsException>(() => JsonFields.ToJson(node));
    }

    [Fact]
    public void UnsupportedFieldTypesAreNamed()
    {
        var error = Assert.Throws<NotSupportedException>(() => JsonFields.ToJson(new WithDictionary()));
        Assert.Equal($"Field {typeof(WithDictionary)}.table: {typeof(Dictionary<string, int>)} cannot be stored as JSON "
            + "(bool, int, long, float, double, string, enums, lists, arrays and records can).", error.Message);
    }

    [Fact]
    public void ARecordThatNamesItsKeysIsStoredUnderThemAndReadLikeAnyRecord()
    {
        // The keys come from Shelves.Keys, matched by position to lists 0, 1 and 2. List 1 stays
        // empty to show that it is still written, and the public field Untouched must not appear.
        var holder = new WithShelves();
        holder.shelves.GetList(0).Add(1);
        holder.shelves.GetList(2).AddRange([3, 4]);
        Assert.Equal("""
            {
                "shelves": {
                    "top": [
                        1
                    ],
                    "middle": [],
                    "bottom": [
                        3,
                        4
                    ]
                },
                "after": 1
            }
            """, JsonFields.ToJson(holder));

        // A present key replaces its list, an absent one keeps the new record's, an unknown one is ignored.
        var read = JsonFields.FromJson<WithShelves>("""{ "shelves": { "bottom": [9], "Untouched": 3, "attic": [5] }, "after": 2 }""");
        Assert.Equal([[], [], [9]], Enumerable.Range(0, 3).Select(read.shelves.GetList));
        // Untouched is a public field but not one of Keys, so the 3 counts as an unknown key's
        // value and the field keeps 7.
        Assert.Equal((7, 2), (read.shelves.Untouched, read.after));
        Assert.Empty(JsonFields.FromJson<WithShelves>("""{ "shelves": null }""").shelves.GetList(0));

        // A wrong value anywhere refuses the whole document and names where.
        var target = new WithShelves();
        target.shelves.GetList(0).Add(8);
        // "after" and "top" are good and come before the bad value, so the checks below would see
        // 5 or [1] if either had been stored early.
        var error = Assert.Throws<JsonFieldsException>(() => JsonFields.FromJsonOverwrite("""{ "after": 5, "shelves": { "top": [1], "middle": [true] } }""", target));
        Assert.Contains(".shelves.middle[0]", error.Message, StringComparison.Ordinal);
        Assert.Equal([8], target.shelves.GetList(0));
        Assert.Equal(1, target.after);
    }
}
