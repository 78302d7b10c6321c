/*
 * Finds every concrete IBenchmark in the assembly by reflection and runs the chosen ones one after
 * another in this process; a new benchmark needs a parameterless constructor and no registration.
 */
using System.Reflection;
using MotoGarage.Bench;

// Usage: MotoGarage.Bench [name ...]   (no name: every headless benchmark; --help lists them)
var all = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Contains("--help") || args.Contains("-h"))
{
    foreach (var b in all) Console.WriteLine($"{b.Name,-24} {(b.NeedsWindow ? "[window] " : "")}{b.Description}");
    return 0;
}

// Named benchmarks run in ordinal name order, whatever the argument order, and those needing a
// window run only when named.
var chosen = args.Length == 0 ? all.Where(b => !b.NeedsWindow).ToList() : all.Where(b => args.Contains(b.Name)).ToList();
if (chosen.Count == 0) { Console.Error.WriteLine("No benchmark of that name; --help lists them."); return 2; }
MotoGarage.Engine.Log.ToConsole = false;
foreach (var b in chosen)
{
    Console.WriteLine($"== {b.Name}: {b.Description}");
    b.Run();
}
return 0;
