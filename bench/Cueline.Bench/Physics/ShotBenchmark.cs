namespace Cueline.Bench.Physics;

/// <summary>Tool mode: simulates one shot scene given as JSON (a file, or - for standard input) on the test table or
/// the game's own ("standard") table, and prints the result as one JSON object.</summary>
public sealed class ShotBenchmark : IBenchmark
{
    public string Name => "shot";
    public string Description => "simulate one JSON shot scene (FILE or - for stdin) and print the result";
    public bool RunsInAll => false;

    public int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("shot: usage: shot FILE (or - for standard input)");
            return 2;
        }
        string text;
        try
        {
            text = args[0] == "-" ? Console.In.ReadToEnd() : File.ReadAllText(args[0]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine("shot: cannot read " + args[0] + ": " + e.Message);
            return 2;
        }
        ShotScene scene;
        try
        {
            scene = ShotJson.Parse(text);
        }
        catch (ShotJson.InvalidSceneException e)
        {
            Console.Error.WriteLine("shot: " + e.Message.Replace('\n', ' '));
            return 2;
        }
        var result = scene.Table == "standard" ? new Cue.StandardShotSimulation().Run(scene) : new ShotSimulation().Run(scene);
        Console.WriteLine(ShotJson.Write(result));
        return 0;
    }
}
