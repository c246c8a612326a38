using Cueline.Engine;
using Cueline.Engine.Audio;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The sound catalog. Every sound is one of the synthesised clips, registered under the name the
/// game plays, so loading "snd_panel" anywhere gives the same clip.
/// </summary>
[Serializable]
public class SoundConfigs
{
    public const string PATH = "Home/Configs/SoundConfigs";

    private static SoundConfigs? _isntance;

    static SoundConfigs() => GameLoop.EngineReset += () => _isntance = null;

    public List<SoundConfig> sounds = new();

    [NonSerialized] private Dictionary<string, AudioClip>? temps;

    /// <summary>The catalog, loaded on first use; null when the content has none.</summary>
    public static SoundConfigs? Instance
    {
        get
        {
            if (_isntance != null) return _isntance;
            _isntance = LoaderUtility.Instance.GetAsset<SoundConfigs>(PATH);
            _isntance?.RegisterClipNames();
            return _isntance;
        }
    }

    /// <summary>
    /// Makes the game's clips and sound names known to the clip synthesiser. Runs at start-up, before
    /// any clip is loaded by one of these names: the resource cache would remember a miss.
    /// </summary>
    public static void RegisterClips()
    {
        Audio.GameClips.Register();
        var catalog = Resources.Load<SoundConfigs>(PATH);
        if (catalog == null) Log.Warning("no sound catalog at " + PATH);
        catalog?.RegisterClipNames();
    }

    private void RegisterClipNames()
    {
        Audio.GameClips.Register();
        foreach (var sound in sounds)
        {
            if (string.IsNullOrEmpty(sound.name) || ClipSynth.IsRegistered(sound.name)) continue;
            if (!ClipSynth.IsRegistered(sound.clip))
            {
                Log.Error($"sound {sound.name}: no synthesised clip named {sound.clip}");
                continue;
            }
            string source = sound.clip;
            ClipSynth.Register(sound.name, name => Renamed(ClipSynth.Get(source)!, name));
        }
    }

    private static AudioClip Renamed(AudioClip clip, string name) => new(name, clip.frequency, clip.channels, clip.Data);

    /// <summary>The clip of a sound; logs "CLIP NULL: " and gives null when the catalog has none (a miss is not kept).</summary>
    public AudioClip? GetAudioByName(string key)
    {
        temps ??= new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        if (temps.TryGetValue(key, out var cached)) return cached;
        AudioClip? clip = null;
        foreach (var sound in sounds)
        {
            if (sound.name != key) continue;
            clip = ClipSynth.Get(key);
            break;
        }
        if (clip == null)
        {
            Log.Error("CLIP NULL: " + key);
            return null;
        }
        temps[key] = clip;
        return clip;
    }

    /// <summary>The names of all sounds whose name contains <paramref name="nameSound"/>, in catalog order.</summary>
    public List<string> GetSoundsContainsName(string nameSound) =>
        sounds.Where(s => s.name.Contains(nameSound, StringComparison.Ordinal)).Select(s => s.name).ToList();
}
