/*
 * Finds the record classes by reflection, starting from GameDatas and UserBoosters and following
 * their saved fields, then runs each class through two theories. Collect does the search, while
 * SavedFields decides which fields count, both for the search and for filling. Fill and Value
 * build a sample object whose values depend on field position, so mixed-up fields tend to show.
 * One theory checks a round trip through Json, and the other compares the generated JSON contracts
 * with plain reflection. Separate facts guard the search itself and the exactness of large
 * numbers.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using Cueline.Engine;
using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.Data;

/// <summary>
/// Every record class of the two documents, filled with values that differ from its defaults,
/// reads back from its JSON as it was written: nothing lost, 64-bit file times exact.
/// </summary>
public sealed class RecordRoundTripTests : IDisposable
{
    // A file time with every digit significant: a double would round it.
    private const long FileTimeLike = 133_497_123_456_789_013;

    public RecordRoundTripTests() => GameLoop.StartFresh();

    public void Dispose() => GameLoop.StartFresh();

    public static TheoryData<Type> RecordTypes()
    {
        // The set is ordered by full name with ordinal comparison, which keeps the order of the
        // test cases stable and lists a class reached by several paths once.
        var found = new SortedSet<Type>(Comparer<Type>.Create((a, b) => string.CompareOrdinal(a.FullName, b.FullName)));
        Collect(typeof(GameDatas), found);
        Collect(typeof(UserBoosters), found);
        var data = new TheoryData<Type>();
        foreach (var type in found)
            data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void A_filled_record_reads_back_equal(Type type)
    {
        object record = Fill(type, depth: 0);
        string json = Json.ToJson(record);

        // The type is known only at run time, so the generic FromJson is closed over it by
        // reflection.
        object read = typeof(Json).GetMethod(nameof(Json.FromJson))!.MakeGenericMethod(type).Invoke(null, new object[] { json })!;

        // A filled value lost on reading leaves the field at its initial value, and the second
        // JSON text differs wherever that is not the filled value.
        Assert.Equal(json, Json.ToJson(read));
        // The texts alone would also agree if a number had been rounded while writing, so the long
        // fields are compared with the original record as well.
        foreach (var field in SavedFields(type).Where(f => f.FieldType == typeof(long)))
            Assert.Equal(field.GetValue(record), field.GetValue(read));
    }

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void A_filled_record_has_a_generated_contract_that_writes_and_reads_as_reflection_does(Type type)
    {
        object record = Fill(type, depth: 0);
        // Reflection output serves as the reference: the generated contract must write the same
        // text, and what it reads back must give that text again when written by reflection.
        // Checking both directions catches a field missing from only one of them.
        string byReflection = JsonSerializer.Serialize(record, type, Json.ReflectionOptions);

        Assert.NotNull(Json.GeneratedContract(type));
        Assert.Equal(byReflection, JsonSerializer.Serialize(record, type, Json.Options));
        Assert.Equal(byReflection, JsonSerializer.Serialize(JsonSerializer.Deserialize(byReflection, type, Json.Options), type, Json.ReflectionOptions));
    }

    /// <summary>
    /// The theories pass without complaint on classes the search fails to find. The named types,
    /// two of them nested, and the minimum count make a search that stops too early fail here.
    /// </summary>
    [Fact]
    public void Every_record_of_the_game_state_is_covered()
    {
        var types = ((IEnumerable<object[]>)RecordTypes()).Select(row => (Type)row[0]).ToHashSet();
        Assert.Contains(typeof(UserCareers.CareerMatchData), types);
        Assert.Contains(typeof(BattlepassStepData.StepReward), types);
        Assert.Contains(typeof(StandardPlayer), types);
        Assert.Contains(typeof(BoosterCommodity), types);
        Assert.True(types.Count > 60, $"only {types.Count} record classes were found");
    }

    [Fact]
    public void A_file_time_keeps_every_digit()
    {
        var root = GameDatas.Create();
        root.lastTimeOnline = FileTimeLike;
        // The largest long is the extreme case: as a double it would round up to a value outside
        // the range of long.
        root._datePurchaseNoAdsPackage = long.MaxValue;

        var read = Json.FromJson<GameDatas>(Json.ToJson(root));

        Assert.Equal(FileTimeLike, read.lastTimeOnline);
        Assert.Equal(long.MaxValue, read._datePurchaseNoAdsPackage);
        // The stamp must appear as a bare number with its last digit intact. A double at this size
        // moves in steps of 16 and cannot hold the odd value.
        Assert.Contains("\"lastTimeOnline\":133497123456789013", Json.ToJson(root));
    }

    private static void Collect(Type type, ISet<Type> found)
    {
        // Add returns false for a class already found, which also ends the recursion when records
        // refer to each other.
        if (!IsRecord(type) || !found.Add(type))
            return;
        foreach (var field in SavedFields(type))
            foreach (var reached in Reached(field.FieldType))
                Collect(reached, found);
    }

    /// <summary>
    /// Strips nullable, array and list wrappers until the element type is left, so a list of arrays
    /// of a record still leads to that record. Plain types come out too and are dropped by
    /// IsRecord.
    /// </summary>
    private static IEnumerable<Type> Reached(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsArray)
            return Reached(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Reached(type.GetGenericArguments()[0]);
        return new[] { type };
    }

    /// <summary>
    /// The namespace must match exactly. Nested classes report the namespace of their outer class
    /// and are included; enums and other value types are not classes and stay out.
    /// </summary>
    private static bool IsRecord(Type type) =>
        type.IsClass && type.Namespace == typeof(GameDatas).Namespace && !typeof(Delegate).IsAssignableFrom(type);

    private static IEnumerable<FieldInfo> SavedFields(Type type)
    {
        // The stack turns the walk from derived to base around, so base class fields come first.
        // DeclaredOnly then keeps an inherited field from being listed again for the derived
        // class.
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            chain.Push(t);
        // A field counts if it is public or marked SerializeField. Left out are readonly and
        // NonSerialized fields, delegates, dictionaries, assets and generic types whose first
        // argument is a delegate. This filter has to agree with what Json saves, or the tests
        // would fill fields that are not written.
        foreach (var declaring in chain)
            foreach (var field in declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
                if ((field.IsPublic || field.IsDefined(typeof(SerializeField))) && !field.IsInitOnly
                    && !field.IsDefined(typeof(NonSerializedAttribute))
                    && !typeof(Delegate).IsAssignableFrom(field.FieldType)
                    && !typeof(IDictionary).IsAssignableFrom(field.FieldType)
                    && !typeof(IAsset).IsAssignableFrom(field.FieldType)
                    && !(field.FieldType.IsGenericType && typeof(Delegate).IsAssignableFrom(field.FieldType.GetGenericArguments()[0])))
                    yield return field;
    }

    /// <summary>A record whose every saved field holds something other than its default.</summary>
    private static object Fill(Type type, int depth)
    {
        // Records may hide their parameterless constructor, hence nonPublic.
        object record = Activator.CreateInstance(type, nonPublic: true)!;
        // The position n goes into each value, so two neighbouring fields of the same type differ
        // and a swap between them is noticed.
        int n = 0;
        foreach (var field in SavedFields(type))
            field.SetValue(record, Value(Nullable.GetUnderlyingType(field.FieldType) ?? field.FieldType, depth, ++n));
        return record;
    }

    private static object? Value(Type type, int depth, int n)
    {
        // The first field of a record gets a number ending in 014, the second one ending in 015,
        // both too fine for a double.
        if (type == typeof(long)) return FileTimeLike + n;
        if (type == typeof(int)) return 7 + n;
        // Halves and quarters have exact binary forms, so no rounding clouds the comparison.
        if (type == typeof(double)) return 1234.5 + n;
        if (type == typeof(float)) return 0.25f + n;
        // Fields at odd positions get true and those at even positions false.
        if (type == typeof(bool)) return n % 2 == 1;
        if (type == typeof(string)) return "text " + n;
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            return values.GetValue(values.Length - 1);
        }
        if (type.IsArray)
        {
            var array = Array.CreateInstance(type.GetElementType()!, 1);
            array.SetValue(Value(type.GetElementType()!, depth, n), 0);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            var element = type.GetGenericArguments()[0];
            // Filling stops at depth 4, so a record that contains its own type cannot recurse
            // forever. At that depth a list of records stays empty, and a single record is created
            // with its own initial values; lists of plain values are still filled.
            if (depth < 4 || !IsRecord(element))
                list.Add(Value(element, depth, n));
            return list;
        }
        if (IsRecord(type))
            return depth < 4 ? Fill(type, depth + 1) : Activator.CreateInstance(type, nonPublic: true);
        // A saved field of a new kind stops the test with its type name instead of being left out
        // of the check unnoticed.
        throw new InvalidOperationException($"no sample value for {type}");
    }
}
