/*
 * Plays sounds through SoundManager and its pools soundEffect and soundBg, then judges the outcome
 * by the pools' players, the mixer's voice count and the logged errors. The constructor silences
 * the mixer and runs one frame before a test plays anything. Voice counts are compared with a
 * number read earlier in the same test, not with fixed values. The collision volume and the clip
 * lookup are checked without playing a sound.
 */
using System.Numerics;
using Cueline.Engine.Audio;

namespace Cueline.Game.Tests.App;

public class SoundManagerTests : FrameFixture
{
    // Set in the constructor: field initialisers run before the fixture has made the services.
    private readonly SoundManager _sound;

    public SoundManagerTests()
    {
        _sound = SoundManager.Instance;
        // The mixer is static, so voices from an earlier test could still be running here.
        AudioSystem.Mixer.StopAll();
        Loop.RunFrame(Frame);                          // starts the service, which hands each pool its switch
    }

    /// <summary>
    /// A snapshot of the pool: players added later are missing from it, so call it again for each
    /// check.
    /// </summary>
    private AudioSource[] Players(SoundBase pool) => pool.soundEffects.ToArray();

    [Fact]
    public void Sounds_switched_off_play_nothing_and_mute_running_loops()
    {
        _sound.PlayLoop("snd_wheel_spin", -1);
        var loop = Assert.Single(Players(_sound.soundEffect));
        Assert.True(loop.isPlaying && loop.loop);
        Assert.Equal(SoundManager.VOLUME_SOUND, loop.volume);

        _sound.OnChangeSounds(false);
        Assert.True(loop.mute);
        // Read while the loop is muted and used for both halves: two refused sounds leave it
        // unchanged, and one sound after switching on adds exactly 1.
        int voices = AudioSystem.Mixer.ActiveVoiceCount;
        _sound.Play("snd_noti");
        _sound.PlayLoop("snd_matching", -1);
        Assert.Equal(voices, AudioSystem.Mixer.ActiveVoiceCount);
        // The refused loop has not taken a new player either.
        Assert.Single(Players(_sound.soundEffect));

        _sound.OnChangeSounds(true);
        Assert.False(loop.mute);
        _sound.Play("snd_noti");
        Assert.Equal(voices + 1, AudioSystem.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Music_off_mutes_the_home_music_and_keeps_new_music_from_starting()
    {
        _sound.PlayMusic("bgHome");
        var music = Assert.Single(Players(_sound.soundBg));
        Assert.Equal(SoundManager.VOLUME_MUSIC, music.volume);

        _sound.OnChangeMusic(false);
        // Switching off mutes without stopping, so the music must be stopped by name before the
        // next call can show that a start is refused.
        Assert.True(music.mute && music.isPlaying);
        _sound.StopMusic("bgHome");
        _sound.PlayMusic("bgHome");
        Assert.False(music.isPlaying);

        _sound.OnChangeMusic(true);
        _sound.PlayMusic("bgHome");
        Assert.True(music.isPlaying);
        Assert.False(music.mute);
    }

    [Fact]
    public void Stopped_loops_give_their_player_back_to_the_pool()
    {
        // If a stopped player were not reused, these twenty rounds would leave more than one in
        // the pool.
        for (int i = 0; i < 20; i++)
        {
            _sound.PlayLoop("snd_wheel_spin", -1);
            _sound.StopSoundLoop("snd_wheel_spin");
        }
        Assert.Single(Players(_sound.soundEffect));
    }

    [Fact]
    public void Stopping_a_sound_leaves_a_player_that_has_moved_on_to_another()
    {
        _sound.PlayLoop("snd_wheel_spin", -1);
        _sound.StopSoundLoop("snd_wheel_spin");
        _sound.PlayLoop("snd_matching", -1);
        var player = Assert.Single(Players(_sound.soundEffect));

        // The only player now runs snd_matching, so stopping by its former sound's name must not
        // touch it.
        _sound.StopSoundLoop("snd_wheel_spin");

        Assert.True(player.isPlaying);
        _sound.StopSoundLoop("snd_matching");
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void One_sound_plays_on_at_most_six_players_and_the_pool_has_a_ceiling()
    {
        // Six loops get a player; the seventh is refused and logged.
        for (int i = 0; i < 7; i++) _sound.PlayLoop("snd_matching", -1);
        Assert.Equal(6, Players(_sound.soundEffect).Length);
        Assert.Contains("FULL POOL: snd_matching", Logged.Errors);

        // Five more names with six loops each, on top of the six players in use, ask for 36 in
        // all. The check below fails if MaxPlayers is raised above 36.
        var names = new[] { "snd_step", "snd_finding", "snd_countdown2", "snd_RandomCard", "snd_OpenCard" };
        foreach (var name in names)
            for (int i = 0; i < 6; i++) _sound.PlayLoop(name, -1);
        Assert.Equal(SoundBase.MaxPlayers, Players(_sound.soundEffect).Length);
    }

    [Fact]
    public void An_unknown_sound_is_reported()
    {
        _sound.Play("snd_nothing");
        Assert.Contains("CLIP NULL: snd_nothing", Logged.Errors);
        // An empty key has its own error, apart from the one for a name without a clip.
        _sound.soundEffect.Play("");
        Assert.Contains("KEY NULL: ", Logged.Errors);
    }

    [Fact]
    public void Switch_listeners_hear_the_current_state_at_once()
    {
        var heard = new List<object>();
        // Adding the listener calls it at once with true. The removal works with a second
        // heard.Add because delegates with the same target and method are equal.
        _sound.AddCallbackMusic(heard.Add);
        _sound.OnChangeMusic(false);
        _sound.RemoveCallbackMusic(heard.Add);
        _sound.OnChangeMusic(true);
        Assert.Equal(new object[] { true, false }, heard);
    }

    /// <summary>
    /// The rows fit a tenth of the largest absolute axis speed, held between 0.01 and 1: 25 gives
    /// 2.5 and is cut to 1, -4 gives 0.4, 0.1 gives 0.01, and 0.05 gives 0.005 and is raised to
    /// 0.01.
    /// </summary>
    [Theory]
    [InlineData(25f, 0f, 0f, 1f)]
    [InlineData(0f, -4f, 2f, 0.4f)]
    [InlineData(0.1f, 0f, 0f, 0.01f)]
    [InlineData(0.05f, 0f, 0f, 0.01f)]
    public void Ball_knocks_are_louder_the_faster_the_fastest_axis(float x, float y, float z, float volume) =>
        Assert.Equal(volume, SoundManager.CollisionVolume(new Vector3(x, y, z)), 5);

    [Fact]
    public void Game_sound_names_are_clips_of_the_synthesiser()
    {
        var clip = SoundConfigs.Instance!.GetAudioByName("snd_button_click");
        Assert.NotNull(clip);
        Assert.Equal("snd_button_click", clip!.name);
        Assert.True(clip.length > 0);
        Assert.Contains("snd_collect_coin2", SoundConfigs.Instance.GetSoundsContainsName("coin"));
    }
}
