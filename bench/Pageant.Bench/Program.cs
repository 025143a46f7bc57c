using System.Reflection;
using Pageant.Bench;

// Runs benchmark groups: `dotnet run -c Release --project bench/Pageant.Bench -- GROUP [GROUP...]`,
// or every group when none is named (but the long ones). Each group prints "NAME VALUE UNIT" lines
// and writes GROUP.json into bench-results/ (or the folder given with --out DIR). `--runs N` has
// the groups that start the game in a window run it N times and give each figure's median.
var groups = typeof(IBenchGroup).Assembly.GetTypes()
    .Where(t => typeof(IBenchGroup).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchGroup)Activator.CreateInstance(t)!)
    .OrderBy(g => g.Name, StringComparer.Ordinal)
    .ToList();

if (args.Contains("--list"))
{
    foreach (var g in groups) Console.WriteLine(g.ByDefault ? g.Name : g.Name + " (only when named)");
    return 0;
}

string outDir = "bench-results";
int runs = 1;
var names = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
    else if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0) { runs = n; i++; }
    else names.Add(args[i]);
}
var wanted = names.Count == 0 ? groups.Where(g => g.ByDefault).ToList() : groups.Where(g => names.Contains(g.Name, StringComparer.OrdinalIgnoreCase)).ToList();
var unknown = names.Where(a => groups.All(g => !string.Equals(g.Name, a, StringComparison.OrdinalIgnoreCase))).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown benchmark group: {string.Join(", ", unknown)}; groups: {string.Join(", ", groups.Select(g => g.Name))}");
    return 2;
}

var report = new BenchReport(Console.Out) { Runs = runs };
foreach (var g in wanted)
{
    report.Group = g.Name;
    g.Run(report);
    Console.WriteLine("# report: " + report.WriteJson(outDir, g.Name));
}
return 0;
