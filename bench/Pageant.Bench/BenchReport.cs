using System.Globalization;
using System.Text.Json;

namespace Pageant.Bench;

/// <summary>Prints each figure as "NAME VALUE UNIT" and keeps them for the group's JSON report.</summary>
public sealed class BenchReport
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly TextWriter _out;
    private readonly List<(string Group, string Name, double Value, string Unit, double Min, double Max, int Runs)> _figures = new();
    private readonly List<(string Group, string Note)> _notes = new();

    public BenchReport(TextWriter output) => _out = output;

    /// <summary>The group whose figures come now.</summary>
    public string Group { get; set; } = "";

    /// <summary>How many times the groups that start the game in a window run it (<c>--runs N</c>).</summary>
    public int Runs { get; init; } = 1;

    public void Figure(string name, double value, string unit) => Figure(name, value, unit, value, value, 1);

    /// <summary>A figure that is the median of <paramref name="runs"/> runs, which gave <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void Figure(string name, double value, string unit, double min, double max, int runs)
    {
        _figures.Add((Group, name, value, unit, min, max, runs));
        _out.WriteLine(runs > 1
            ? string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}   # {min:0.###} to {max:0.###} over {runs} runs")
            : string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
    }

    /// <summary>Something the reader of the figures should know (printed as a comment line).</summary>
    public void Note(string text)
    {
        _notes.Add((Group, text));
        _out.WriteLine("# " + text);
    }

    /// <summary>Writes DIR/GROUP.json with the group's figures and notes; returns the file.</summary>
    public string WriteJson(string dir, string group)
    {
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, group + ".json");
        var doc = new Dictionary<string, object>
        {
            ["group"] = group,
            ["time"] = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            ["machine"] = $"{Environment.ProcessorCount} cpus, {System.Runtime.InteropServices.RuntimeInformation.OSDescription}",
            ["figures"] = _figures.Where(f => f.Group == group)
                .Select(f =>
                {
                    var d = new Dictionary<string, object> { ["name"] = f.Name, ["value"] = Math.Round(f.Value, 3), ["unit"] = f.Unit };
                    if (f.Runs > 1) (d["min"], d["max"], d["runs"]) = (Math.Round(f.Min, 3), Math.Round(f.Max, 3), f.Runs);
                    return d;
                }).ToList(),
            ["notes"] = _notes.Where(n => n.Group == group).Select(n => n.Note).ToList(),
        };
        File.WriteAllText(file, JsonSerializer.Serialize(doc, Indented));
        return file;
    }
}
