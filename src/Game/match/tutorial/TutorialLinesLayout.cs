using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The dotted guide line "Tutorials/TUTLINE" and the dots the swipe hint's arrows are made of: each dot a
/// round sprite lying flat on the cloth, with a smaller one on it.</summary>
internal static class TutorialLinesLayout
{
    /// <summary>Table units between the guide line's dots.</summary>
    public const float DotSpacing = 0.25f;
    public const float LineDotSize = 0.1f;
    public const int SortingOrder = 4;

    public static void Register() => Templates.Register(LineDashDotSprs.PATH, BuildLine);

    private static void BuildLine(GameObject root)
    {
        var line = root.AddComponent<LineDashDotSprs>();
        line.distanceDot = DotSpacing;
        var (rim, core) = Dot(root.transform, "Dot", Vector3.Zero, LineDotSize, 0.55f, MatchArt.Disc(64));
        line.renderersChannelA.Add(rim);
        line.renderersChannelB.Add(core);
        line._count = 1;
    }

    /// <summary>A dot of <paramref name="size"/> table units lying flat at <paramref name="position"/> under
    /// <paramref name="parent"/>, with its inner sprite <paramref name="inner"/> times as big.</summary>
    public static (SpriteRenderer rim, SpriteRenderer core) Dot(Transform parent, string name, Vector3 position, float size, float inner, Sprite sprite,
        bool lieFlat = true)
    {
        var dot = new GameObject(name);
        dot.transform.SetParent(parent, false);
        dot.transform.localPosition = position;
        // Flat on the cloth, facing the camera above (unless the parent already lies so).
        if (lieFlat) dot.transform.localRotation = QuaternionMath.Euler(90f, 0f, 0f);
        var rim = dot.AddComponent<SpriteRenderer>();
        rim.sprite = sprite;
        rim.sortingOrder = SortingOrder;
        rim.color = Color.clear;
        dot.transform.localScale = Vector3.One * (size / rim.size.X);
        var child = new GameObject("Core");
        child.transform.SetParent(dot.transform, false);
        child.transform.localScale = Vector3.One * inner;
        var core = child.AddComponent<SpriteRenderer>();
        core.sprite = sprite;
        core.sortingOrder = SortingOrder + 1;
        core.color = Color.clear;
        return (rim, core);
    }
}
