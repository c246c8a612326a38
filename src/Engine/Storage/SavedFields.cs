using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Cueline.Engine.Storage;

/// <summary>
/// The JSON contract of saved records: public instance fields and non-public ones marked
/// <see cref="SerializeField"/>, base class first, each class in declaration order. Properties,
/// [NonSerialized], read-only, dictionary, delegate and delegate-list fields are left out. A field
/// marked <see cref="JsonRequiredAttribute"/> must be in the text: a record read without it fails.
/// </summary>
internal static class SavedFields
{
    private const BindingFlags DeclaredInstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>A resolver modifier: replaces the default members of object contracts by the saved fields.</summary>
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;

        info.Properties.Clear();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in Of(info.Type))
        {
            // A field hiding one of its base class under the same name keeps the base's place.
            if (!names.Add(field.Name))
                continue;
            var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.AttributeProvider = field;
            property.Get = Getter(field);
            property.Set = Setter(field);
            property.IsRequired = field.IsDefined(typeof(JsonRequiredAttribute), inherit: false);
            info.Properties.Add(property);
        }

        // Reading starts from the record's own constructor, so keys an older document lacks keep its defaults.
        var constructor = info.Type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (constructor is not null && !info.Type.IsAbstract)
        {
            var type = info.Type;
            info.CreateObject = () => Activator.CreateInstance(type, nonPublic: true)!;
        }
    }

    /// <summary>
    /// Reshapes a source-generated object contract (public fields and properties, in the generator's order) to
    /// the saved fields: the generated members that are saved fields keep their generated accessors, in the
    /// saved order; the others go; a saved field the generator cannot reach (a non-public one) is added with a
    /// reflection accessor.
    /// </summary>
    public static void Reshape(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;

        var generated = new Dictionary<string, JsonPropertyInfo>(StringComparer.Ordinal);
        foreach (var property in info.Properties)
            generated.TryAdd(property.Name, property);
        info.Properties.Clear();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var field in Of(info.Type))
        {
            if (!names.Add(field.Name))
                continue;
            if (generated.TryGetValue(field.Name, out var property) && property.PropertyType == field.FieldType)
            {
                property.IsRequired = field.IsDefined(typeof(JsonRequiredAttribute), inherit: false);
                info.Properties.Add(property);
                continue;
            }
            property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.AttributeProvider = field;
            property.Get = Getter(field);
            property.Set = Setter(field);
            property.IsRequired = field.IsDefined(typeof(JsonRequiredAttribute), inherit: false);
            info.Properties.Add(property);
        }

        // The generator calls a public constructor without arguments; a record with only a non-public one is
        // made through it as the reflection contract does.
        if (info.CreateObject is null && !info.Type.IsAbstract
            && info.Type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
        {
            var type = info.Type;
            info.CreateObject = () => Activator.CreateInstance(type, nonPublic: true)!;
        }
    }

    /// <summary>The saved fields of a type in the order they are written.</summary>
    public static IEnumerable<FieldInfo> Of(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Push(t);
        foreach (var declaring in chain)
        {
            // Metadata tokens follow the order of declaration in the source.
            foreach (var field in declaring.GetFields(DeclaredInstanceFields).OrderBy(f => f.MetadataToken))
                if (IsSaved(field))
                    yield return field;
        }
    }

    private static bool IsSaved(FieldInfo field)
    {
        if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
            return false;
        if (!field.IsPublic && !field.IsDefined(typeof(SerializeField), inherit: true))
            return false;
        var type = field.FieldType;
        return !IsDictionary(type) && !IsDelegate(type) && !(ElementType(type) is { } element && (IsDelegate(element) || IsLiveObject(element)))
            && !IsLiveObject(type) && !type.IsPointer && !type.IsByRefLike;
    }

    // Objects of the running world and shared assets are wired at run time, never saved.
    private static bool IsLiveObject(Type type) =>
        typeof(EngineObject).IsAssignableFrom(type) || typeof(IAsset).IsAssignableFrom(type);

    private static bool IsDelegate(Type type) => typeof(Delegate).IsAssignableFrom(type);

    private static bool IsDictionary(Type type) =>
        typeof(IDictionary).IsAssignableFrom(type)
        || Generic(type).Any(t => t == typeof(IDictionary<,>) || t == typeof(IReadOnlyDictionary<,>));

    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        var enumerable = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(IEnumerable<>)
            ? type
            : type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>));
        return enumerable?.GetGenericArguments()[0];
    }

    private static IEnumerable<Type> Generic(Type type) =>
        type.GetInterfaces().Append(type).Where(t => t.IsGenericType).Select(t => t.GetGenericTypeDefinition());

    // Plain reflection: compiling an accessor per field cost far more at start-up (the first load
    // of the save builds every contract) than reflection costs over a save's few hundred fields.
    private static Func<object, object?> Getter(FieldInfo field) => field.GetValue;

    // A struct being read arrives boxed; reflection writes into the box.
    private static Action<object, object?> Setter(FieldInfo field) => field.SetValue;
}
