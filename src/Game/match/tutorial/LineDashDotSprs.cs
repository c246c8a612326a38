using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>
/// The dotted guide line on the table: dots every <see cref="distanceDot"/> table units from a start to an end, their
/// rims cycling through the colours along the line.
/// </summary>
public class LineDashDotSprs : DoubleChannelSpriteAnimator
{
    public const string PATH = "Tutorials/TUTLINE";

    public float distanceDot = 0.25f;
    public float colorByTimeIntensity = -10f;
    public float colorByOrderIntensity = 0.5f;

    protected override void Awake()
    {
        _colA = new Color(0, 0, 0, 0);
        _colB = new Color(1, 1, 1, 1);
        _timePassed = 0f;
    }

    /// <summary>Lays the dots from <paramref name="start"/> to <paramref name="end"/> across the cloth (the height
    /// difference is ignored); a line shorter than half a spacing is one dot at its start.</summary>
    public void MakeLine(Vector3 start, Vector3 end)
    {
        CachedTransform.position = start;
        var d = new Vector3(end.X - start.X, 0f, end.Z - start.Z);
        int n = (int)Math.Round(d.Length() / distanceDot, MidpointRounding.ToEven);
        _count = n + 1;
        SupplyDots(n + 1);
        for (int i = 1; i <= n; i++)
        {
            var dot = renderersChannelA[i].transform;
            dot.localPosition = d * i / n;
            dot.gameObject.SetActive(true);
        }
    }

    // Copies of dot 0 make up the missing dots; dots beyond the need are put away.
    private void SupplyDots(int needed)
    {
        if (renderersChannelA.Count == 0) return;
        var first = renderersChannelA[0];
        while (renderersChannelA.Count < needed)
        {
            var copy = Instantiate(first.gameObject, CachedTransform);
            copy.name = first.gameObject.name;
            renderersChannelA.Add(copy.GetComponent<SpriteRenderer>()!);
            var child = copy.transform.childCount > 0 ? copy.transform.GetChild(0).GetComponent<SpriteRenderer>() : null;
            if (child != null) renderersChannelB.Add(child);
        }
        for (int i = needed; i < renderersChannelA.Count; i++) renderersChannelA[i].gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (StayFadedOut()) return;
        _colA = _colA with { a = _fade };
        _colB = _colB with { a = _fade };
        _timePassed += Time.deltaTime;
        for (int i = Math.Min(_count, renderersChannelA.Count) - 1; i >= 0; i--)
        {
            _colA = DotColour(_timePassed * colorByTimeIntensity + colorByOrderIntensity * i, _fade);
            renderersChannelA[i].color = _colA;
            if (i < renderersChannelB.Count) renderersChannelB[i].color = _colB;
        }
    }

    /// <summary>The rim colour of a dot at <paramref name="angle"/>: three sines a third of a turn apart.</summary>
    public static Color DotColour(float angle, float alpha) =>
        new(MathF.Sin(angle) + 0.4f, MathF.Sin(angle + 2.0943952f) + 0.4f, MathF.Sin(angle + 4.1887903f) + 0.4f, alpha);
}
