/*
 * Runs the benchmark named by the first argument, or all in name order, passing the remaining
 * arguments on. Returns 0 after a run and 2 when nothing matched.
 */
using CoralClash.Bench;

// Benchmarks are found by reflection, so each lives in its own file and nobody edits a shared list.
var benches = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "-h" or "--help" or "list")
{
    Console.WriteLine("usage: dotnet run --project bench/CoralClash.Bench -c Release -- <name|all> [args]");
    foreach (var b in benches) Console.WriteLine($"  {b.Name,-12} {b.Description}");
    // Asking for the list succeeds, while giving no argument prints the same text but counts as a
    // usage error.
    return args.Length == 0 ? 2 : 0;
}

var chosen = args[0] == "all" ? benches : benches.Where(b => b.Name == args[0]).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"error: no benchmark named '{args[0]}'");
    return 2;
}
foreach (var b in chosen)
{
    Console.WriteLine($"== {b.Name}: {b.Description}");
    // With "all", every benchmark receives the same arguments.
    b.Run(args.Skip(1).ToArray());
}
return 0;
