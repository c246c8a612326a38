namespace Cueline.Engine.UI;

/// <summary>
/// Buckets screen rectangles into coarse cells so a canvas can find, for each run it draws,
/// the earlier runs that may overlap it without testing every pair.
/// </summary>
internal sealed class OverlapGrid
{
    private const int CellSize = 64;
    private List<int>[] _cells = Array.Empty<List<int>>();
    private int _columns, _rows;
    private readonly List<int> _touched = new();
    private int[] _seen = new int[256];
    private int _stamp;

    public void Reset(int width, int height)
    {
        foreach (int c in _touched) _cells[c].Clear();
        _touched.Clear();
        int columns = Math.Max(1, (width + CellSize - 1) / CellSize);
        int rows = Math.Max(1, (height + CellSize - 1) / CellSize);
        if (columns == _columns && rows == _rows) return;
        _columns = columns;
        _rows = rows;
        _cells = new List<int>[columns * rows];
        for (int i = 0; i < _cells.Length; i++) _cells[i] = new List<int>();
    }

    public void Insert(Rect bounds, int index)
    {
        var (x0, y0, x1, y1) = Cells(bounds);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var cell = _cells[y * _columns + x];
                if (cell.Count == 0) _touched.Add(y * _columns + x);
                cell.Add(index);
            }
    }

    /// <summary>Every inserted index sharing a cell with the rectangle, each once.</summary>
    public void Candidates(Rect bounds, List<int> results, int upToIndex)
    {
        results.Clear();
        if (_seen.Length < upToIndex + 1) Array.Resize(ref _seen, Math.Max(upToIndex + 1, _seen.Length * 2));
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }
        var (x0, y0, x1, y1) = Cells(bounds);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                foreach (int i in _cells[y * _columns + x])
                {
                    if (_seen[i] == _stamp) continue;
                    _seen[i] = _stamp;
                    results.Add(i);
                }
    }

    private (int x0, int y0, int x1, int y1) Cells(Rect r) => (
        Math.Clamp((int)MathF.Floor(r.xMin / CellSize), 0, _columns - 1),
        Math.Clamp((int)MathF.Floor(r.yMin / CellSize), 0, _rows - 1),
        Math.Clamp((int)MathF.Floor(r.xMax / CellSize), 0, _columns - 1),
        Math.Clamp((int)MathF.Floor(r.yMax / CellSize), 0, _rows - 1));
}
