using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Cueline.Engine.Audio;

/// <summary>
/// Clips by name, made by their recipe the first time they are asked for and kept. The engine
/// knows no clip of its own: the game registers its recipes at start-up. Names ignore case. <c>Resources.Load&lt;AudioClip&gt;(path)</c> finds a clip by the whole path or by its
/// last part, so "Audio/ui_click" and "ui_click" are the same clip. Register the game's names
/// before the first load of them: the resource cache remembers a miss.
/// </summary>
public static class ClipSynth
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, ClipRecipe> Recipes = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.OrdinalIgnoreCase);

    static ClipSynth() => GameLoop.EngineReset += Reset;

    // Runs when the engine assembly loads, so a clip can be loaded by path before anything
    // in the audio namespace has been touched.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The engine registers its own resource provider; no application code runs before it.")]
    internal static void RegisterResourceProvider() => Resources.RegisterProvider<AudioClip>(FindByPath);

    /// <summary>Adds or replaces the recipe for a name; a clip already made under it is made again on next use.</summary>
    public static void Register(string name, ClipRecipe recipe)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(recipe);
        lock (Gate)
        {
            Recipes[name] = recipe;
            Made.Remove(name);
        }
    }

    public static bool IsRegistered(string name)
    {
        lock (Gate) return Recipes.ContainsKey(name);
    }

    /// <summary>Every registered name, sorted.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (Gate) return Recipes.Keys.Order(StringComparer.OrdinalIgnoreCase).ToArray();
        }
    }

    /// <summary>The clip registered under a name, made now if it was not yet; null when no recipe has that name.</summary>
    public static AudioClip? Get(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        ClipRecipe? recipe;
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var clip)) return clip;
            if (!Recipes.TryGetValue(name, out recipe)) return null;
        }
        var made = recipe(name);
        lock (Gate)
        {
            // Another thread may have won the race; keep the first so every caller shares one clip.
            if (Made.TryGetValue(name, out var first)) return first;
            if (Recipes.TryGetValue(name, out var current) && current == recipe) Made[name] = made;
            return made;
        }
    }

    private static AudioClip? FindByPath(string path)
    {
        var clip = Get(path);
        if (clip != null) return clip;
        int slash = path.LastIndexOf('/');
        return slash >= 0 ? Get(path[(slash + 1)..]) : null;
    }

    private static void Reset()
    {
        lock (Gate)
        {
            Recipes.Clear();
            Made.Clear();
        }
    }
}
