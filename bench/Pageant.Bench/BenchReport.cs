using System.Globalization;

namespace Pageant.Bench;

public sealed class BenchReport
{
    private readonly TextWriter _out;
    public BenchReport(TextWriter output) => _out = output;

    public void Figure(string name, double value, string unit) =>
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
}
