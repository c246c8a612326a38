using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Cueline.Engine.Storage;

/// <summary>
/// The shape of a record just read from a document. A saved field the text left empty (null) is
/// rebuilt with the value its record's constructor gives it, at every depth, so a record an older
/// or hand-edited document lacks is there with its defaults; a field whose constructor leaves it
/// empty may be absent and is left so. What no default can mend is damage: an empty field marked
/// <see cref="JsonRequiredAttribute"/>, or an empty entry in a list whose entries are never empty.
/// </summary>
public static class SavedRecords
{
    private static readonly ConcurrentDictionary<Type, Shape> Shapes = new();
    private static readonly ConcurrentDictionary<Type, bool> RecordTypes = new();

    /// <summary>Completes <paramref name="record"/> in place; the first damage found, such as "userDatas.careers is missing", or none.</summary>
    public static string? Complete(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return Complete(record, "", 0);
    }

    private static string? Complete(object record, string path, int depth)
    {
        // Read documents are trees no deeper than the reader allows (64 levels by default).
        if (depth > (Json.Options.MaxDepth > 0 ? Json.Options.MaxDepth : 64))
            return null;
        var shape = Shapes.GetOrAdd(record.GetType(), Shape.Of);
        object? fresh = null;
        foreach (var member in shape.Members)
        {
            string at = path.Length == 0 ? member.Field.Name : path + "." + member.Field.Name;
            object? value = member.Field.GetValue(record);
            if (value is null)
            {
                if (member.Required)
                    return at + " is missing";
                fresh ??= shape.Create?.Invoke();
                if (fresh is not null && member.Field.GetValue(fresh) is { } fallback)
                    member.Field.SetValue(record, fallback);
                continue;
            }
            string? problem = member.Kind switch
            {
                MemberKind.Record when IsRecord(value.GetType()) => Complete(value, at, depth + 1),
                MemberKind.List => CompleteEntries((IList)value, member.EntriesMayBeEmpty, at, depth),
                _ => null,
            };
            if (problem is not null)
                return problem;
        }
        return null;
    }

    private static string? CompleteEntries(IList entries, bool mayBeEmpty, string path, int depth)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            object? entry = entries[i];
            if (entry is null)
            {
                if (!mayBeEmpty)
                    return $"{path}[{i}] is empty";
                continue;
            }
            if (IsRecord(entry.GetType()) && Complete(entry, $"{path}[{i}]", depth + 1) is { } problem)
                return problem;
        }
        return null;
    }

    private static bool IsRecord(Type type) => RecordTypes.GetOrAdd(type, static t =>
    {
        if (t.IsValueType || t == typeof(string) || t.IsAbstract)
            return false;
        try
        {
            return Json.Options.GetTypeInfo(t).Kind == JsonTypeInfoKind.Object;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
    });

    private enum MemberKind { Value, Record, List }

    private sealed record Member(FieldInfo Field, bool Required, MemberKind Kind, bool EntriesMayBeEmpty);

    /// <summary>The saved reference fields of a record type and how to make a fresh one for their defaults.</summary>
    private sealed record Shape(IReadOnlyList<Member> Members, Func<object>? Create)
    {
        public static Shape Of(Type type)
        {
            var nullability = new NullabilityInfoContext();
            var members = new List<Member>();
            foreach (var field in SavedFields.Of(type))
            {
                if (field.FieldType.IsValueType)
                    continue;
                bool required = field.IsDefined(typeof(JsonRequiredAttribute), inherit: false);
                var kind = MemberKind.Value;
                bool entriesMayBeEmpty = true;
                if (typeof(IList).IsAssignableFrom(field.FieldType))
                {
                    kind = MemberKind.List;
                    var info = nullability.Create(field);
                    var entry = field.FieldType.IsArray ? info.ElementType : info.GenericTypeArguments.FirstOrDefault();
                    entriesMayBeEmpty = entry is null || entry.Type.IsValueType || entry.ReadState != NullabilityState.NotNull;
                }
                else if (field.FieldType != typeof(string))
                {
                    kind = MemberKind.Record;
                }
                members.Add(new Member(field, required, kind, entriesMayBeEmpty));
            }
            bool constructible = !type.IsAbstract && type.GetConstructor(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
            return new Shape(members, constructible ? () => Activator.CreateInstance(type, nonPublic: true)! : null);
        }
    }
}
