namespace Cueline.Game;

/// <summary>A message of the studio's score store: its id and when it was made (unix seconds, UTC).</summary>
public class FirestoreMessage
{
    public string Id = "";
    public long TimeSpan = DateTimeUtils.GetTimespanUtc();

    public virtual bool IsValid() => true;
}
