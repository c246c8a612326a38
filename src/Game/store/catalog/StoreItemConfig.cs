namespace Cueline.Game;

/// <summary>The root of every store catalogue entry: its item id, -1 when none is set.</summary>
public class StoreItemConfig
{
    public int id = -1;
}
