using System.Collections.Concurrent;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Cueline.Engine.Storage;

/// <summary>
/// JSON of saved records and catalogs: keys are the saved field names in declaration order (see
/// <see cref="SerializeField"/>), enums are integers, 64-bit integers are exact, unknown keys are
/// ignored and missing keys keep the constructor's defaults.
/// </summary>
public static class Json
{
    private static readonly SavedContracts Contracts = new(new DefaultJsonTypeInfoResolver { Modifiers = { SavedFields.Apply } });

    /// <summary>
    /// The one options object; its contracts come from the source-generated contexts added (see
    /// <see cref="AddContext"/>), else from reflection, and are built once per type and cached.
    /// </summary>
    public static readonly JsonSerializerOptions Options = CreateOptions(Contracts);

    /// <summary>
    /// The same conventions and contracts for the catalogs under content/, cached apart: building a contract holds
    /// its options' cache, so a catalog read at start-up does not wait for the save's contracts a worker is building.
    /// </summary>
    public static readonly JsonSerializerOptions CatalogOptions = CreateOptions(Contracts);

    /// <summary>
    /// The same conventions with every contract built by reflection: the reference the generated contracts are
    /// checked against, text for text.
    /// </summary>
    public static readonly JsonSerializerOptions ReflectionOptions = CreateOptions(new DefaultJsonTypeInfoResolver { Modifiers = { SavedFields.Apply } });

    /// <summary>
    /// Adds a source-generated context (generated with fields included, in metadata mode) whose contracts serve
    /// the types it holds, reshaped to the saved fields. Added before those types are first read or written.
    /// </summary>
    public static void AddContext(JsonSerializerContext context) => Contracts.Add(context);

    /// <summary>The contract of <paramref name="type"/> from an added context, or null when it would be built by reflection.</summary>
    public static JsonTypeInfo? GeneratedContract(Type type) => Contracts.Generated(type, Options);

    private static readonly ConcurrentDictionary<Type, Dictionary<string, JsonPropertyInfo>> PropertiesByName = new();

    /// <summary>
    /// Builds the contracts of <paramref name="types"/> on a worker thread. The first contract of a
    /// large record takes a noticeable while; a program that knows what it reads first starts this
    /// early, and a read that comes before it is done waits for it instead of building twice.
    /// The task ends when all are built; a type without a contract is skipped, and fails again,
    /// reported, where it is really read.
    /// </summary>
    public static Task Prepare(params Type[] types) => Prepare(Options, types);

    /// <summary>As <see cref="Prepare(Type[])"/>, for the contracts of the given options (<see cref="CatalogOptions"/>, say).</summary>
    public static Task Prepare(JsonSerializerOptions options, params Type[] types) => Task.Run(() =>
    {
        foreach (var type in types)
        {
            try { options.GetTypeInfo(type); }
            catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException) { }
        }
    });

    public static string ToJson(object? value) =>
        value is null ? "null" : JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <exception cref="JsonException">The text is not JSON of a <typeparamref name="T"/>, or is null.</exception>
    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, Options)
            ?? throw new JsonException($"The JSON text holds null, not a {typeof(T).Name}.");
    }

    /// <summary>
    /// Sets the saved fields of an existing object that the text holds; the others keep their
    /// values. A field that holds a record is replaced by the record read from the text. Nothing
    /// is changed unless the whole text reads.
    /// </summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        if (type.IsValueType)
            throw new ArgumentException("Only an object of a class can be overwritten in place.", nameof(target));
        var properties = PropertiesByName.GetOrAdd(type, static t =>
        {
            var info = Options.GetTypeInfo(t);
            if (info.Kind != JsonTypeInfoKind.Object)
                throw new ArgumentException($"{t.Name} is not a record with fields.", nameof(target));
            return info.Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
        });

        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions { MaxDepth = Options.MaxDepth });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException($"The JSON text is not an object of {type.Name}.");
        var read = new List<(JsonPropertyInfo Property, object? Value)>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = reader.GetString()!;
            reader.Read();
            if (properties.TryGetValue(name, out var property))
                read.Add((property, JsonSerializer.Deserialize(ref reader, property.PropertyType, Options)));
            else
                reader.Skip();
        }
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            throw new JsonException($"The JSON text of {type.Name} does not end where its object ends.");

        foreach (var (property, value) in read)
            property.Set!(target, value);
    }

    private static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver resolver)
    {
        var options = new JsonSerializerOptions
        {
            TypeInfoResolver = resolver,
            // A NaN in a record must not make the whole save fail.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            // Names and texts in any script stay readable; only characters that are unsafe in markup are escaped.
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        };
        options.MakeReadOnly();
        return options;
    }
}
