using Cueline.Bench;

// Benchmarks are found by name: each IBenchmark in this assembly registers itself. "--short", anywhere,
// runs them with fewer runs and frames (CI's pass).
var benchmarks = BenchmarkRegistry.All();
BenchScale.Short = args.Contains("--short");
args = args.Where(a => a != "--short").ToArray();
if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: cueline-bench [--short] NAME [ARGS...] | all");
    foreach (var b in benchmarks.Values.OrderBy(b => b.Name))
        Console.WriteLine($"  {b.Name,-14} {b.Description}");
    return args.Length == 0 ? 2 : 0;
}

if (args[0] == "all")
{
    // Every one runs; the pass fails when any of them failed, each named on standard error.
    var failed = new List<string>();
    foreach (var b in benchmarks.Values.Where(b => b.RunsInAll).OrderBy(b => b.Name))
    {
        int code;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        try { code = b.Run(Array.Empty<string>()); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"cueline-bench: {b.Name} failed: {e}");
            code = 1;
        }
        Console.Error.WriteLine($"cueline-bench: {b.Name} took {clock.Elapsed.TotalSeconds:0.0} s");
        if (code != 0)
        {
            Console.Error.WriteLine($"cueline-bench: {b.Name} exited with {code}");
            failed.Add(b.Name);
        }
    }
    if (failed.Count == 0) return 0;
    Console.Error.WriteLine($"cueline-bench: failed: {string.Join(", ", failed)}");
    return 1;
}

if (!benchmarks.TryGetValue(args[0], out var bench))
{
    Console.Error.WriteLine($"cueline-bench: unknown benchmark '{args[0]}'");
    return 2;
}
return bench.Run(args.Skip(1).ToArray());
