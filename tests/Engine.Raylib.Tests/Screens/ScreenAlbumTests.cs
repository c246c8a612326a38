namespace Cueline.Engine.Tests.Raylib.Screens;

/// <summary>
/// The album of every scene and dialog, for comparing two builds: it runs only when CUELINE_SCREENS_OUT names the
/// folder its pictures go to, and with CUELINE_SCREENS_BASELINE naming the folder of an earlier album it fails on
/// every picture that differs from that one by a single pixel (each listed, its differing pixels red in
/// NAME.diff.png beside it). CUELINE_SCREENS_ONLY, a comma-separated list of picture names (scene-rooms,
/// dialog-settings, home), takes only those and keeps the folder's other pictures. Before a change that must leave the screens alone, and again after:
/// <code>
/// CUELINE_SCREENS_OUT=/tmp/before xvfb-run -a -s "-screen 0 1280x720x24" dotnet test tests/Engine.Raylib.Tests -c Release --filter "FullyQualifiedName~ScreenAlbumTests"
/// CUELINE_SCREENS_OUT=/tmp/after CUELINE_SCREENS_BASELINE=/tmp/before xvfb-run ... (the same)
/// </code>
/// </summary>
public sealed class ScreenAlbumTests
{
    public const string OutVariable = "CUELINE_SCREENS_OUT", BaselineVariable = "CUELINE_SCREENS_BASELINE", OnlyVariable = "CUELINE_SCREENS_ONLY";

    [WindowFact]
    public void Every_scene_and_dialog_is_pictured_and_matches_the_baseline_given()
    {
        string? folder = Environment.GetEnvironmentVariable(OutVariable);
        Skip.If(string.IsNullOrEmpty(folder), $"{OutVariable} names no folder for the album");
        Directory.CreateDirectory(folder);
        var only = Environment.GetEnvironmentVariable(OnlyVariable)?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        bool Wanted(ScreenAlbum.Shot shot) => only == null || only.Contains(Path.GetFileNameWithoutExtension(shot.File));
        if (only == null)
            foreach (var stale in Directory.GetFiles(folder, "*.png")) File.Delete(stale);
        int taken = 0;
        foreach (var shot in ScreenAlbum.All().Where(Wanted))
        {
            ScreenAlbum.Take(shot, folder);
            taken++;
        }
        if (only == null || only.Any(name => name.StartsWith("template-", StringComparison.Ordinal)))
            foreach (var shot in ScreenAlbum.DialogTemplates().Where(Wanted))
            {
                ScreenAlbum.Take(shot, folder);
                taken++;
            }
        Assert.True(taken > 0, $"{OnlyVariable} names no picture of the album");

        string? baseline = Environment.GetEnvironmentVariable(BaselineVariable);
        if (string.IsNullOrEmpty(baseline)) return;
        var rows = ScreenAlbum.Compare(baseline, folder);
        string report = string.Join('\n', rows.Select(r => $"{r.file}\t{(r.differing < 0 ? "missing" : r.differing + " pixels differ")}"));
        File.WriteAllText(Path.Combine(folder, "compare.txt"), report + "\n");
        var differing = rows.Where(r => r.differing != 0).ToList();
        Assert.True(differing.Count == 0, $"{differing.Count} of {rows.Count} pictures differ from {baseline}:\n"
            + string.Join('\n', differing.Select(r => $"{r.file}: {(r.differing < 0 ? "missing" : r.differing + " pixels")}")));
    }
}
