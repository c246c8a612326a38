using System.Text.Json;
using Cueline.Game.Varnik.VActions;

namespace Cueline.Game.Varnik;

/// <summary>
/// The SDK's own small store, apart from the game's save: keys to the JSON texts of their values, kept in
/// "data/Sdk/Data.txt" in the game's data folder. The file is written whole at each stop of the game and within
/// <see cref="SaveWithin"/> of a change, through a renamed temporary file. Read and written from the main thread
/// and the scheduler's workers at once: a compute holds its key's lock while it reads, computes and writes.
/// </summary>
public sealed class VData : VSingleton<VData>, IVEssential
{
    public static readonly TimeSpan SaveWithin = TimeSpan.FromSeconds(5);

    private readonly VConcurrentDict cache = new();
    private readonly VFile file = new(Path.Combine("Sdk", "Data"));
    private int _saveScheduled;

    public VData() => Load();

    public VFile File => file;

    private void Load()
    {
        if (!VJson.TryFromJson<Dictionary<string, string?>>(file.Load(), out var stored) || stored == null) return;
        foreach (var (key, value) in stored)
            if (value != null) cache.Set(key, value);
    }

    public bool HasKey(string key) => cache.ContainsKey(key);

    public void Delete(string key)
    {
        if (cache.Remove(key)) Changed();
    }

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is missing or does not read as a
    /// <typeparamref name="T"/>.</summary>
    public T GetOrDefault<T>(string key, T defaultValue) =>
        cache.TryGetValue(key, out var text) && VJson.TryFromJson<T>(text, out var value) && value is not null ? value : defaultValue;

    /// <summary>The stored value when there is one; otherwise <paramref name="value"/>, stored.</summary>
    public T GetOrSet<T>(string key, T value)
    {
        T result = value;
        bool changed = false;
        cache.Compute(key, (had, old) =>
        {
            if (had && VJson.TryFromJson<T>(old, out var stored) && stored is not null)
            {
                result = stored;
                return old;
            }
            result = value;
            changed = true;
            return VJson.ToJson(value);
        });
        if (changed) Changed();
        return result;
    }

    public void Save<T>(string key, T value)
    {
        cache.Set(key, VJson.ToJson(value));
        Changed();
    }

    /// <summary>Under the key's lock: the new value from whether the key was there and its old value (the type's
    /// default when missing or unreadable); stored and returned.</summary>
    public T Compute<T>(string key, Func<bool, T?, T> compute)
    {
        T result = default!;
        cache.Compute(key, (had, old) =>
        {
            T? current = had && VJson.TryFromJson<T>(old, out var stored) ? stored : default;
            result = compute(had, current);
            return VJson.ToJson(result);
        });
        Changed();
        return result;
    }

    /// <summary>As <see cref="Compute{T}"/>, only when the key is there; the stored value otherwise stays absent.</summary>
    public T? ComputeIfPresent<T>(string key, Func<T?, T> compute)
    {
        T? result = default;
        bool changed = false;
        cache.Compute(key, (had, old) =>
        {
            if (!had) return null;
            result = compute(VJson.TryFromJson<T>(old, out var stored) ? stored : default);
            changed = true;
            return VJson.ToJson(result);
        });
        if (changed) Changed();
        return result;
    }

    /// <summary>Stores the computed value only when the key is missing; gives the value stored after the call.</summary>
    public T? ComputeIfAbsent<T>(string key, Func<T> compute)
    {
        T? result = default;
        bool changed = false;
        cache.Compute(key, (had, old) =>
        {
            if (had)
            {
                result = VJson.TryFromJson<T>(old, out var stored) ? stored : default;
                return old;
            }
            result = compute();
            changed = true;
            return VJson.ToJson(result);
        });
        if (changed) Changed();
        return result;
    }

    /// <summary>Runs <paramref name="callback"/> and stores the JSON of what it gives, only when the key is missing.</summary>
    public void ComputeIfAbsent(string key, Func<object?> callback)
    {
        bool changed = false;
        cache.Compute(key, (had, old) =>
        {
            if (had) return old;
            var value = callback();
            changed = true;
            return value == null ? "null" : VJson.ToJson(value, value.GetType());
        });
        if (changed) Changed();
    }

    /// <summary>Writes the whole store, as it is at this moment.</summary>
    public bool SaveData()
    {
        var snapshot = cache.Snapshot();
        return file.Save(JsonSerializer.Serialize(snapshot, VJson.Options));
    }

    public void OnPreContinue() { }

    public void OnPostStop() => SaveData();

    // A change is written within a few seconds, so a process that dies between two stops keeps it.
    private void Changed()
    {
        if (Interlocked.Exchange(ref _saveScheduled, 1) == 1) return;
        new DelayAction(() =>
        {
            Interlocked.Exchange(ref _saveScheduled, 0);
            SaveData();
        }, SaveWithin).Schedule();
    }
}
