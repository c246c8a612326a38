/*
 * Finds benchmarks by reflection over this assembly: a concrete IBenchmark class with a
 * parameterless constructor registers itself, and a duplicate Name makes ToDictionary throw.
 */
using System.Reflection;

namespace Cueline.Bench;

public static class BenchmarkRegistry
{
    public static Dictionary<string, IBenchmark> All() =>
        Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .ToDictionary(b => b.Name);
}
