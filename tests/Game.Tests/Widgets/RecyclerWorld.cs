/*
 * Builds the canvas, row template and list that the recycler tests share, and records what the
 * list does. The list calls back into Parse to fill a row and reads Data.Count for its length, so
 * a test that edits Data must tell the list afterwards. Dispose removes the log sink and starts a
 * fresh loop.
 */
using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Testing;
using Cueline.Engine.UI;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game.Tests.Widgets;

/// <summary>
/// A recycling list over a list of numbers in a fresh headless world: each row's label shows the number at its
/// index. The view is 1000 high and rows 190 with 10 between them, unless told otherwise.
/// </summary>
internal sealed class RecyclerWorld : IDisposable
{
    public const float Frame = 1f / 32f;

    public readonly GameLoop Loop = GameLoop.StartFresh();
    public readonly CapturingLogSink Logs = new(LogLevel.Debug);
    public readonly List<int> Data;
    public readonly RecyclerViewUIVertical List;
    /// <summary>
    /// Grows by one entry per fill, in the order they happen, so tests can tell a refilled row from
    /// one that merely moved.
    /// </summary>
    public readonly List<(RectTransform row, int index)> Fills = new();
    private readonly IDisposable _logs;

    public RecyclerWorld(int count, float viewHeight = 1000, float height = 190, float spacing = 10, float paddingTop = 0, float paddingBottom = 0, bool init = true)
    {
        // The sink goes in before anything is built, so errors logged during construction are
        // captured too.
        _logs = Log.AddSink(Logs);
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        UiKit.Canvas(canvas, 0);
        var root = (RectTransform)canvas.transform;
        Data = Enumerable.Range(0, count).ToList();
        var template = RecyclerViewLayout.LabelledRow(root, height, Color.gray);
        List = RecyclerViewLayout.Build(root, "Numbers", Vector2.Zero, new Vector2(600, viewHeight), template, height, spacing, paddingTop, paddingBottom);
        // The count is a callback, so the list sees the current length and not the one at start.
        // With init false the caller does this step itself.
        if (init) List.InitWithAutoPoolAvailable(Parse, () => Data.Count);
    }

    public void Parse(RectTransform row, int index)
    {
        Fills.Add((row, index));
        row.GetComponentInChildren<Text>()!.text = Data[index].ToString(CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        _logs.Dispose();
        GameLoop.StartFresh();
    }

    /// <summary>
    /// Sorted, because a dictionary promises no order of its keys.
    /// </summary>
    public int[] Placed => List.PlacedRows.Keys.Order().ToArray();

    public static string Shown(RectTransform row) => row.GetComponentInChildren<Text>()!.text;

    public IReadOnlyList<string> Errors => Logs.Messages(LogLevel.Error);
}
