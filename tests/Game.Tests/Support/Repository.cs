namespace Cueline.Game.Tests.Support;

/// <summary>The source tree the tests were built from: the folder that holds Cueline.sln above the test assembly.</summary>
internal static class Repository
{
    private static string? _root;

    public static string Root => _root ??= Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Cueline.sln"))) return dir.FullName;
        throw new InvalidOperationException("no Cueline.sln above " + AppContext.BaseDirectory);
    }
}
