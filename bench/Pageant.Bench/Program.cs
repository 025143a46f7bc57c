using System.Reflection;
using Pageant.Bench;

// Runs benchmark groups: `dotnet run -c Release --project bench/Pageant.Bench -- GROUP [GROUP...]`,
// or every group when none is named.
var groups = typeof(IBenchGroup).Assembly.GetTypes()
    .Where(t => typeof(IBenchGroup).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchGroup)Activator.CreateInstance(t)!)
    .OrderBy(g => g.Name, StringComparer.Ordinal)
    .ToList();

if (args.Contains("--list"))
{
    foreach (var g in groups) Console.WriteLine(g.Name);
    return 0;
}

var wanted = args.Length == 0 ? groups : groups.Where(g => args.Contains(g.Name, StringComparer.OrdinalIgnoreCase)).ToList();
var unknown = args.Where(a => groups.All(g => !string.Equals(g.Name, a, StringComparison.OrdinalIgnoreCase))).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown benchmark group: {string.Join(", ", unknown)}; groups: {string.Join(", ", groups.Select(g => g.Name))}");
    return 2;
}

var report = new BenchReport(Console.Out);
foreach (var g in wanted) g.Run(report);
return 0;
