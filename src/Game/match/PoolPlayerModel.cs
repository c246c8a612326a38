namespace Cueline.Game;

/// <summary>The match's own copy of one participant: the same identity record, trophies, cue and card. Whether
/// the seat is a bot is the seat's class, not this record's flag.</summary>
public class PoolPlayerModel : StandardPlayer
{
    public PoolPlayerModel() { }

    public PoolPlayerModel(StandardPlayer source) : base(source) { }
}
