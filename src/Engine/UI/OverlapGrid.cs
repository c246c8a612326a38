namespace Cueline.Engine.UI;

/// <summary>
/// Buckets screen rectangles into coarse cells so a canvas can find, for each run it draws,
/// the earlier runs that may overlap it without testing every pair. Each cell is a chain through
/// one pool of links, so a run moving into cells it never reached before (a turning cue) finds
/// the room already there.
/// </summary>
internal sealed class OverlapGrid
{
    private const int CellSize = 64;
    private const int None = -1;
    // Per cell, the link last inserted there; per link, its index and the link inserted before it.
    private int[] _heads = Array.Empty<int>();
    private int[] _indices = new int[1024], _next = new int[1024];
    private int _links;
    private int _columns, _rows;
    private int[] _touched = new int[64];
    private int _touchedCount;
    private int[] _seen = new int[256];
    private int _stamp;

    public void Reset(int width, int height)
    {
        for (int i = 0; i < _touchedCount; i++) _heads[_touched[i]] = None;
        _touchedCount = 0;
        _links = 0;
        int columns = Math.Max(1, (width + CellSize - 1) / CellSize);
        int rows = Math.Max(1, (height + CellSize - 1) / CellSize);
        if (columns == _columns && rows == _rows) return;
        _columns = columns;
        _rows = rows;
        _heads = new int[columns * rows];
        Array.Fill(_heads, None);
        if (_touched.Length < _heads.Length) _touched = new int[_heads.Length];
    }

    public void Insert(Rect bounds, int index)
    {
        var (x0, y0, x1, y1) = Cells(bounds);
        int needed = _links + (x1 - x0 + 1) * (y1 - y0 + 1);
        if (needed > _indices.Length)
        {
            int size = Math.Max(needed, _indices.Length * 2);
            Array.Resize(ref _indices, size);
            Array.Resize(ref _next, size);
        }
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = y * _columns + x;
                if (_heads[cell] == None) _touched[_touchedCount++] = cell;
                _indices[_links] = index;
                _next[_links] = _heads[cell];
                _heads[cell] = _links++;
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
                for (int link = _heads[y * _columns + x]; link != None; link = _next[link])
                {
                    int i = _indices[link];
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
