namespace Cueline.Engine.Storage;

/// <summary>One value of the store with its type; the kind numbers are what the file holds.</summary>
internal readonly struct StoredValue
{
    public enum ValueKind
    {
        Int = 0,
        Float = 1,
        String = 2,
    }

    private StoredValue(ValueKind kind, int integer, float real, string? text)
    {
        Kind = kind;
        Int = integer;
        Float = real;
        Text = text;
    }

    public ValueKind Kind { get; }
    public int Int { get; }
    public float Float { get; }
    public string? Text { get; }

    public static StoredValue Of(int value) => new(ValueKind.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(ValueKind.Float, 0, value, null);
    public static StoredValue Of(string value) => new(ValueKind.String, 0, 0f, value);
}
