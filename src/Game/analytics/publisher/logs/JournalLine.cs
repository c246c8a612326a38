using System.Text.Json.Serialization;

namespace Cueline.Game.Varnik;

/// <summary>One line of the message journal: a message with its number, or the number of one answered.</summary>
public sealed class JournalLine
{
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public long id;

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public DataWrapper? wrapper;

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public long? ack;
}
