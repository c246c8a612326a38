namespace Cueline.Game;

/// <summary>A text-to-text dictionary kept as a list, so that a template can fill it.</summary>
[Serializable]
public sealed class ObjectDictionary
{
    public List<ObjectKvp> values = new();

    /// <summary>Reading gives a new list; writing appends the pairs, and writing null empties it.</summary>
    public List<KeyValuePair<string, string?>> KeyValuePairs
    {
        get => values.Select(v => new KeyValuePair<string, string?>(v.key, v.value)).ToList();
        set
        {
            if (value == null)
            {
                values.Clear();
                return;
            }
            foreach (var pair in value) values.Add(new ObjectKvp(pair.Key, pair.Value));
        }
    }

    /// <summary>Replaces the first entry of <paramref name="key"/>, removes it for a null value, or appends a new one.</summary>
    public void SetKeyValuePair(string key, string? value)
    {
        int index = values.FindIndex(v => v.key == key);
        if (index < 0)
        {
            values.Add(new ObjectKvp(key, value));
            return;
        }
        if (value == null) values.RemoveAt(index);
        else values[index] = new ObjectKvp(key, value);
    }
}
