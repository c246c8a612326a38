using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Cueline.Engine.Storage;

/// <summary>
/// Where the JSON contracts of saved records and catalogs come from: the source-generated contexts the game
/// adds (<see cref="Json.AddContext"/>), reshaped to the saved fields, and for a type none of them holds, the
/// same contract built by reflection. Both give the same text byte for byte; the generated one costs no
/// reflection over the type's members at start-up.
/// </summary>
internal sealed class SavedContracts : IJsonTypeInfoResolver
{
    private readonly List<JsonSerializerContext> _contexts = [];
    private readonly Lock _lock = new();
    private readonly IJsonTypeInfoResolver _reflection;

    public SavedContracts(IJsonTypeInfoResolver reflection) => _reflection = reflection;

    public void Add(JsonSerializerContext context)
    {
        lock (_lock) _contexts.Add(context);
    }

    /// <summary>The contract of a type from the generated contexts alone, or null when none holds it.</summary>
    public JsonTypeInfo? Generated(Type type, JsonSerializerOptions options)
    {
        JsonSerializerContext[] contexts;
        lock (_lock) contexts = [.. _contexts];
        foreach (IJsonTypeInfoResolver context in contexts)
        {
            if (context.GetTypeInfo(type, options) is not { } info) continue;
            SavedFields.Reshape(info);
            return info;
        }
        return null;
    }

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options) =>
        Generated(type, options) ?? _reflection.GetTypeInfo(type, options);
}
