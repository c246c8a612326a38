using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Audio;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// A pool of audio players (one for effects, one for music). A stopped player is taken again
/// for the next sound, and the pool has a ceiling, so loops started and stopped over a long
/// session do not pile up players.
/// </summary>
public sealed class SoundBase : MonoBehaviour
{
    /// <summary>At most this many players of one sound play at the same time.</summary>
    public const int MaxPlayersPerSound = 6;

    /// <summary>The most players a pool ever holds.</summary>
    public const int MaxPlayers = 24;

    public List<AudioSource> soundEffects = new();
    private readonly Dictionary<string, List<AudioSource>> sounds = new(StringComparer.Ordinal);
    private bool isMuted;

    /// <summary>A one-shot at a position, on a temporary player of the engine (the switches do not reach it).</summary>
    public void Play(string key, Vector3 position, float volume)
    {
        var clip = SoundConfigs.Instance?.GetAudioByName(key);
        if (clip != null) AudioSource.PlayClipAtPoint(clip, position, volume);
    }

    /// <summary>Plays <paramref name="key"/> on a player of the pool; null when none could be had.</summary>
    public AudioSource? Play(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("KEY NULL: " + key);
            return null;
        }
        var player = FreePlayer() ?? NewPlayer(key);
        if (player == null)
        {
            Log.Error("FULL POOL: " + key);
            return null;
        }
        player.clip = SoundConfigs.Instance?.GetAudioByName(key);
        player.loop = false;
        player.Play();
        ListUnder(key, player);
        return player;
    }

    public AudioSource? PlayLoop(string key, int loop)
    {
        var player = Play(key);
        if (player != null) player.loop = true;
        return player;
    }

    public AudioSource? PlayLoop(string key, float loopTime) => null;

    /// <summary>Stops every player that has played <paramref name="key"/>; they are free for the next sound.</summary>
    public void StopSound(string key)
    {
        if (!sounds.TryGetValue(key, out var listed)) return;
        foreach (var player in listed)
        {
            if (!player) continue;
            player.Stop();
            player.loop = false;
        }
    }

    public void StopSoundLoop(string key) => StopSound(key);

    public void OnChangeMusic(object isMute) => SetMute((bool)isMute);

    public void OnChangeSound(object isMute) => SetMute((bool)isMute);

    public void Clear()
    {
        Log.Warning("Cleared sound!");
        foreach (var player in soundEffects)
        {
            if (!player) continue;
            player.Stop();
            player.loop = false;
        }
    }

    private void SetMute(bool mute)
    {
        isMuted = mute;
        foreach (var player in soundEffects)
            if (player) player.mute = mute;
    }

    /// <summary>A player is listed under the one key it plays now, so stopping a key it played before leaves it be.</summary>
    private void ListUnder(string key, AudioSource player)
    {
        foreach (var (other, players) in sounds)
            if (other != key) players.Remove(player);
        if (!sounds.TryGetValue(key, out var listed)) sounds[key] = listed = new List<AudioSource>();
        if (!listed.Contains(player)) listed.Add(player);
    }

    private AudioSource? FreePlayer()
    {
        foreach (var player in soundEffects)
            if (player && !player.isPlaying) return player;
        return null;
    }

    private AudioSource? NewPlayer(string key)
    {
        soundEffects.RemoveAll(p => !p);
        if (soundEffects.Count >= MaxPlayers) return null;
        int playing = 0;
        if (sounds.TryGetValue(key, out var listed))
            foreach (var p in listed)
                if (p && p.isPlaying) playing++;
        if (playing >= MaxPlayersPerSound) return null;

        var go = new GameObject(key);
        go.transform.SetParent(transform, false);
        var player = go.AddComponent<AudioSource>();
        player.playOnAwake = false;
        player.mute = isMuted;
        soundEffects.Add(player);
        return player;
    }
}
