namespace Cueline.Game.Varnik;

/// <summary>A message waiting to be sent, with its number in the journal (0 while it is not journalled).</summary>
public sealed class QueuedMessage
{
    public QueuedMessage(DataWrapper wrapper, long id = 0)
    {
        Wrapper = wrapper;
        Id = id;
    }

    public DataWrapper Wrapper { get; }

    public long Id { get; set; }
}
