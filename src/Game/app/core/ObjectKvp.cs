namespace Cueline.Game;

/// <summary>One entry of an <see cref="ObjectDictionary"/>.</summary>
[Serializable]
public sealed class ObjectKvp
{
    public string key;
    public string? value;

    public ObjectKvp(string key, string? value)
    {
        this.key = key;
        this.value = value;
    }
}
