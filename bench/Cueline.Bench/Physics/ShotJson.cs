/*
 * Turns the text of a scene into a ShotScene and a ShotResult back into JSON for ShotBenchmark.
 * Parse checks the structure first, reading values through Object, Number and Range, which throw
 * InvalidSceneException with a message for the user. Validate then checks the built scene against
 * the geometry of the chosen table, so the simulation starts with balls that lie on it and do not
 * overlap.
 */
using Cueline.Engine.Testing;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Cueline.Bench.Physics;

/// <summary>Reads a shot scene from JSON and writes its result as one JSON object.</summary>
public static class ShotJson
{
    /// <summary>
    /// ShotBenchmark catches only this type around Parse, prints the message and returns 2, so a
    /// new check on the input should throw it too.
    /// </summary>
    public sealed class InvalidSceneException(string message) : Exception(message);

    /// <summary>
    /// The table, cue and shot are required. Missing balls mean an empty list, and power, spin,
    /// elevation and step have fallbacks. Unknown properties are ignored.
    /// </summary>
    public static ShotScene Parse(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            // Keeps the first line of the parser's message, as the error is printed on one line.
            throw new InvalidSceneException("not valid JSON: " + e.Message.Split('\n')[0]);
        }
        // The elements read from the document are valid only until it is disposed, so the scene
        // takes plain numbers and strings out of it within this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidSceneException("the scene must be a JSON object");
            string table = root.TryGetProperty("table", out var t) && t.ValueKind == JsonValueKind.String
                ? t.GetString()! : throw new InvalidSceneException("\"table\" must be \"test\" or \"standard\"");
            if (table != "test" && table != "standard")
                throw new InvalidSceneException($"unknown table \"{table}\"; use \"test\" or \"standard\"");

            var balls = new List<(int, float, float)>();
            // Leaving the property out is allowed, but an explicit null is refused because it is
            // not an array.
            if (root.TryGetProperty("balls", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array)
                    throw new InvalidSceneException("\"balls\" must be an array");
                foreach (var b in list.EnumerateArray())
                {
                    if (b.ValueKind != JsonValueKind.Object)
                        throw new InvalidSceneException("each ball must be an object with id, x and z");
                    // The cast drops any fraction, and the comparison below catches it: 2.5
                    // becomes 2, which differs from 2.5, so it is refused. Ids start at 1 because
                    // 0 stands for the cue ball.
                    int id = (int)Number(b, "id", "ball");
                    if (id < 1 || id > 99 || Number(b, "id", "ball") != id)
                        throw new InvalidSceneException($"ball id {Number(b, "id", "ball")} must be an integer 1..99");
                    if (balls.Exists(x => x.Item1 == id))
                        throw new InvalidSceneException($"ball {id} is listed twice");
                    balls.Add((id, (float)Number(b, "x", "ball " + id), (float)Number(b, "z", "ball " + id)));
                }
            }
            var cue = Object(root, "cue");
            var shot = Object(root, "shot");
            // Elevation stops at 89 because a vertical cue has no horizontal part, from which
            // CueStrike derives its sideways axis. A missing power is 0, which gives a strike
            // without impulse.
            var scene = new ShotScene
            {
                Table = table,
                Balls = balls,
                CueX = (float)Number(cue, "x", "cue"),
                CueZ = (float)Number(cue, "z", "cue"),
                DirX = (float)Number(shot, "dirX", "shot"),
                DirZ = (float)Number(shot, "dirZ", "shot"),
                Power = (float)Range(shot, "power", 0, 1, 0),
                SpinX = (float)Range(shot, "spinX", -1, 1, 0),
                SpinY = (float)Range(shot, "spinY", -1, 1, 0),
                Elevation = (float)Range(shot, "elevation", 0, 89, 0),
                Step = (float)Range(root, "step", 0.001, 0.05, 0.02),
            };
            // Refuses directions shorter than 0.00001, since CueStrike normalises the vector and
            // zero length has no direction. The length does not matter otherwise: (3, 0) aims like
            // (1, 0).
            if (scene.DirX * scene.DirX + scene.DirZ * scene.DirZ < 1e-10f)
                throw new InvalidSceneException("the shot direction (dirX, dirZ) must not be zero");
            Validate(scene);
            return scene;
        }
    }

    /// <summary>
    /// Needs the finished scene, because the limits depend on its table and the cue ball is checked
    /// along with the others.
    /// </summary>
    private static void Validate(ShotScene scene)
    {
        float r = Engine.Testing.TestTable.BallRadius;
        float minX = Engine.Testing.TestTable.MinX, maxX = Engine.Testing.TestTable.MaxX;
        float minZ = Engine.Testing.TestTable.MinZ, maxZ = Engine.Testing.TestTable.MaxZ;
        if (scene.Table == "standard")
        {
            // The standard table brings its own bounds and ball radius; the Y of its corners is
            // the table's z.
            var (min, max, radius) = Cue.StandardShotSimulation.PlayingArea();
            (minX, maxX, minZ, maxZ, r) = (min.X, max.X, min.Y, max.Y, radius);
            foreach (var (id, _, _) in scene.Balls)
                if (id > 15)
                    throw new InvalidSceneException($"ball {id}: the standard table has balls 1..15");
        }
        // The cue ball joins the list as id 0, so the same loops check it.
        var all = new List<(int Id, float X, float Z)> { (0, scene.CueX, scene.CueZ) };
        all.AddRange(scene.Balls);
        foreach (var (id, x, z) in all)
        {
            // A centre must be a radius away from each edge. The 0.0001 of slack lets a ball that
            // touches the cushion pass despite float rounding.
            if (x < minX + r - 1e-4f || x > maxX - r + 1e-4f || z < minZ + r - 1e-4f || z > maxZ - r + 1e-4f)
                throw new InvalidSceneException((id == 0 ? "the cue ball" : "ball " + id) + " lies off the playing area");
        }
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                float dx = all[i].X - all[j].X, dz = all[i].Z - all[j].Z;
                // Compares squared distances, with slack so that touching balls, as in a rack,
                // pass: for a radius of 0.142 the limit is about 0.28399 instead of 0.284.
                if (dx * dx + dz * dz < 4 * r * r * 0.9999f)
                    throw new InvalidSceneException($"balls {all[i].Id} and {all[j].Id} overlap");
            }
    }

    private static JsonElement Object(JsonElement root, string name) =>
        root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Object
            ? e : throw new InvalidSceneException($"\"{name}\" must be an object");

    private static double Number(JsonElement obj, string name, string owner)
    {
        // Numbers in quotes are refused, and the finite check stops literals such as 1e999 that
        // parse as infinity.
        if (!obj.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double v) || !double.IsFinite(v))
            throw new InvalidSceneException($"{owner}: \"{name}\" must be a number");
        return v;
    }

    /// <summary>
    /// The fallback applies only when the property is missing; a null or a string there is still an
    /// error. Both ends of the range are allowed.
    /// </summary>
    private static double Range(JsonElement obj, string name, double min, double max, double fallback)
    {
        if (!obj.TryGetProperty(name, out _))
            return fallback;
        // The step sits at the root of the scene and the other ranged values in the shot, so the
        // message names the right owner.
        double v = Number(obj, name, name == "step" ? "scene" : "shot");
        if (v < min || v > max)
            throw new InvalidSceneException($"\"{name}\" must lie in {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    public static string Write(ShotResult result)
    {
        using var stream = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before the stream is read below,
        // or the end of the JSON would be lost.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            if (result.FirstHit is int first)
                w.WriteNumber("firstHit", first);
            else
                w.WriteNull("firstHit");
            w.WriteStartArray("events");
            foreach (var e in result.Events)
            {
                w.WriteStartObject();
                w.WriteNumber("t", Math.Round(e.Time, 3));
                w.WriteString("type", e.Type);
                // What A and B hold depends on the type: two balls for a ball event, a ball and a
                // pocket for a pot, and only A is written for the rest.
                switch (e.Type)
                {
                    case "ball":
                        w.WriteNumber("a", e.A);
                        w.WriteNumber("b", e.B);
                        break;
                    case "pot":
                        w.WriteNumber("ball", e.A);
                        w.WriteNumber("pocket", e.B);
                        break;
                    default:
                        w.WriteNumber("ball", e.A);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("final");
            foreach (var b in result.Final)
            {
                w.WriteStartObject();
                w.WriteNumber("id", b.Id);
                w.WriteNumber("x", Math.Round(b.X, 4));
                w.WriteNumber("z", Math.Round(b.Z, 4));
                w.WriteBoolean("potted", b.Potted);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            // A negative RestTime means the shot never came to rest within the simulated time, and
            // is written as null.
            if (result.RestTime >= 0)
                w.WriteNumber("restTime", Math.Round(result.RestTime, 3));
            else
                w.WriteNull("restTime");
            w.WriteNumber("steps", result.Steps);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
