/*
 * Serves JsonFieldsTests as its main record. The order of the fields is the order of the expected
 * JSON, and the initial values are what absent keys leave in place, so changing either breaks
 * those tests.
 */
namespace Pageant.Engine.Tests.Storage.Fixtures;

/// <summary>Every supported field type, plus members that must stay out of the JSON.</summary>
public class Sample
{
    public static int StaticCounter = 7;
    public const int Constant = 8;

    public bool flag = true;
    public int count = 3;
    public long big;
    public float ratio = 0.5f;
    public double precise;
    public string label = "start";
    /// <summary>
    /// Null here is written as "".
    /// </summary>
    public string? missing;
    public Shade shade = Shade.Blue;
    /// <summary>
    /// Public but readonly, and so left out of the JSON.
    /// </summary>
    public readonly int fixedValue = 9;
    public List<bool> flags = new() { true };
    public int[] numbers = [];
    public List<SampleChild> children = new();
    public SampleChild child = new();
    private int _hidden = 1;

    public int Property { get; set; } = 5;

    public int Hidden => _hidden;
}
