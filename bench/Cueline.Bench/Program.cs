using Cueline.Bench;

// Benchmarks are found by name: each IBenchmark in this assembly registers itself.
var benchmarks = BenchmarkRegistry.All();
if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: cueline-bench NAME [ARGS...] | all");
    foreach (var b in benchmarks.Values.OrderBy(b => b.Name))
        Console.WriteLine($"  {b.Name,-14} {b.Description}");
    return args.Length == 0 ? 2 : 0;
}

if (args[0] == "all")
{
    foreach (var b in benchmarks.Values.Where(b => b.RunsInAll).OrderBy(b => b.Name))
        b.Run(Array.Empty<string>());
    return 0;
}

if (!benchmarks.TryGetValue(args[0], out var bench))
{
    Console.Error.WriteLine($"cueline-bench: unknown benchmark '{args[0]}'");
    return 2;
}
return bench.Run(args.Skip(1).ToArray());
