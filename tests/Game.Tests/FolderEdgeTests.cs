using System.Text.RegularExpressions;
using Cueline.Game.Tests.Support;

namespace Cueline.Game.Tests;

/// <summary>
/// The edges between the game's top folders (src/Game/FOLDER) against the allow-list in docs/HOUSE.md. A file reaches
/// a folder when it names a type declared at the top level of a file there, read from the source as text: comments,
/// strings and enum bodies left out, and a name after a dot not counted (a member, or a type qualified by another's
/// name). A name some engine or platform type also has is left out, as the text cannot tell which is meant.
/// </summary>
public sealed partial class FolderEdgeTests
{
    private static string GameFolder => Path.Combine(Repository.Root, "src", "Game");

    [Fact]
    public void Every_edge_between_the_games_folders_is_on_the_allow_list_and_every_listed_edge_is_there()
    {
        var allowed = AllowList(File.ReadAllText(Path.Combine(Repository.Root, "docs", "HOUSE.md")));
        var found = Edges(Sources(GameFolder), OtherDeclarations());

        var missing = found.Where(e => !allowed.Contains((e.Key.from, e.Key.to)) && !allowed.Contains(("*", e.Key.to)))
            .Select(e => $"{e.Key.from} -> {e.Key.to} ({string.Join("; ", e.Value.Order(StringComparer.Ordinal).Take(4))})")
            .Order(StringComparer.Ordinal).ToList();
        var stale = allowed.Where(a => a.from != "*" && !found.ContainsKey(a)).Select(a => $"{a.from} -> {a.to}").ToList();

        Assert.True(missing.Count == 0, "edges not on docs/HOUSE.md's allow-list: add each there with its reason, or remove it:\n"
            + string.Join("\n", missing));
        Assert.True(stale.Count == 0, "edges on docs/HOUSE.md's allow-list that src/Game no longer has: strike them:\n"
            + string.Join("\n", stale));
    }

    [Fact]
    public void A_name_in_a_comment_a_string_an_enum_body_or_after_a_dot_is_no_edge()
    {
        var files = new Dictionary<string, string>
        {
            ["table/Ball.cs"] = "namespace Cueline.Game;\npublic sealed class Ball { }\npublic enum Pocket { Rail, Bag }",
            ["match/Rule.cs"] = """
                namespace Cueline.Game
                {
                    public class Rule
                    {
                        // Bag is not named here, nor Ball.
                        private string text = "Ball";
                        private class Bag { }
                        public Pocket Pocket => Other.Ball;
                    }
                }
                """,
            ["entry/Room.cs"] = "namespace Cueline.Game;\n/* Rule */ public record Room(Ball Ball);",
            ["home/Home.cs"] = "namespace Cueline.Game;\npublic static class Home { static string Path => Engine.Ball; }",
        };
        var edges = Edges(files.Select(f => (f.Key.Split('/')[0], f.Key, Strip(f.Value))).ToList(), new HashSet<string>());

        Assert.Equal(new[] { ("entry", "table"), ("match", "table") }, edges.Keys.Order().ToArray());
        Assert.Equal(new[] { "match/Rule.cs: Pocket" }, edges[("match", "table")]);
        Assert.Equal(new[] { "entry/Room.cs: Ball" }, edges[("entry", "table")]);
    }

    [Fact]
    public void The_allow_list_is_read_from_its_block_alone()
    {
        const string house = """
            Prose naming table -> match is no line of the list.

            ```edges
            * -> app data
            table -> match entry
            # a comment line
            match -> table
            ```

            ```
            home -> store
            ```
            """;
        Assert.Equal(new[] { ("*", "app"), ("*", "data"), ("match", "table"), ("table", "entry"), ("table", "match") },
            AllowList(house).Order().ToArray());
    }

    /// <summary>The allowed edges: the lines "FROM -> TO TO ..." of the fenced block marked edges; "*" for any folder.</summary>
    private static HashSet<(string from, string to)> AllowList(string house)
    {
        var block = EdgesBlock().Match(house);
        Assert.True(block.Success, "docs/HOUSE.md has no ```edges block");
        var allowed = new HashSet<(string, string)>();
        foreach (string raw in block.Groups[1].Value.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split("->", 2);
            Assert.True(parts.Length == 2, "not an edge line in docs/HOUSE.md: " + line);
            foreach (string to in parts[1].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                allowed.Add((parts[0].Trim(), to));
        }
        return allowed;
    }

    /// <summary>Every source file below <paramref name="root"/>: its top folder ("" for a file of the root itself),
    /// its path under the root and its text stripped.</summary>
    private static List<(string folder, string path, string text)> Sources(string root) =>
        Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !p.StartsWith("bin/") && !p.StartsWith("obj/"))
            .Order(StringComparer.Ordinal)
            .Select(p => (p.Contains('/') ? p.Split('/')[0] : "", p, Strip(File.ReadAllText(Path.Combine(root, p))))).ToList();

    /// <summary>The type names src/Engine and src/Platform declare at the top level.</summary>
    private static HashSet<string> OtherDeclarations()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (string project in new[] { "Engine", "Platform" })
            foreach (var (_, _, text) in Sources(Path.Combine(Repository.Root, "src", project)))
                names.UnionWith(TopLevelTypes(text));
        return names;
    }

    /// <summary>For each edge between two folders, the files that make it with a name they use.</summary>
    private static Dictionary<(string from, string to), List<string>> Edges(List<(string folder, string path, string text)> files, HashSet<string> ambiguous)
    {
        var declared = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var (folder, _, text) in files)
            foreach (string name in TopLevelTypes(text))
                if (!ambiguous.Contains(name))
                    (declared.TryGetValue(name, out var set) ? set : declared[name] = new HashSet<string>()).Add(folder);

        var edges = new Dictionary<(string, string), List<string>>();
        foreach (var (folder, path, text) in files)
        {
            string body = EnumBody().Replace(text, "{}");
            foreach (string name in Identifier().Matches(body).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal))
            {
                if (!declared.TryGetValue(name, out var folders) || folders.Contains(folder)) continue;
                foreach (string to in folders)
                    (edges.TryGetValue((folder, to), out var list) ? list : edges[(folder, to)] = new List<string>()).Add($"{path}: {name}");
            }
        }
        return edges;
    }

    // Types declared outside any type: at the file's brace depth, one deeper inside a block namespace.
    private static IEnumerable<string> TopLevelTypes(string text)
    {
        int outer = BlockNamespace().IsMatch(text) ? 1 : 0;
        foreach (System.Text.RegularExpressions.Match m in Declaration().Matches(text))
        {
            int depth = 0;
            for (int i = 0; i < m.Index; i++)
                depth += text[i] == '{' ? 1 : text[i] == '}' ? -1 : 0;
            if (depth == outer) yield return m.Groups["name"].Value;
        }
    }

    // Comments, strings and character literals go; a string leaves its quotes so the code around it still reads,
    // and an interpolated one the code of its holes.
    private static string Strip(string source) => Literal().Replace(source, m => m.Value[0] switch
    {
        '/' => " ",
        '$' => "\"\" " + string.Join(' ', Hole().Matches(m.Value).Select(h => h.Groups[1].Value)),
        _ => "\"\"",
    });

    [GeneratedRegex("```edges\\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex EdgesBlock();

    [GeneratedRegex(@"\x22\x22\x22[\s\S]*?\x22\x22\x22|//[^\n]*|/\*[\s\S]*?\*/|@\x22(?:[^\x22]|\x22\x22)*\x22|\$?\x22(?:\\.|[^\x22\\\n])*\x22|'(?:\\.|[^'\\\n])'")]
    private static partial Regex Literal();

    [GeneratedRegex(@"\{([^{}]*)\}")]
    private static partial Regex Hole();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record(?:\s+(?:struct|class))?)\s+(?<name>[A-Za-z_]\w*)|\bdelegate\s+[\w<>\[\],.? ]+?\s+(?<name>[A-Za-z_]\w*)\s*[<(]")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"\bnamespace\s+[\w.]+\s*\{")]
    private static partial Regex BlockNamespace();

    [GeneratedRegex(@"\benum\s+\w+(?:\s*:\s*\w+)?\s*\{[^}]*\}")]
    private static partial Regex EnumBody();

    [GeneratedRegex(@"(?<![.\w])[A-Za-z_]\w*")]
    private static partial Regex Identifier();
}
