using System.Numerics;
using Cueline.Engine.Audio;

namespace Cueline.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60f;
    private readonly GameLoop _loop = GameLoop.StartFresh();

    private static AudioSource NewSource(AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    private void RunSeconds(float seconds) => _loop.RunFrames((int)MathF.Ceiling(seconds / Frame), Frame);

    [Fact]
    public void A_clip_plays_for_its_length_on_the_frame_loop_then_stops()
    {
        var source = NewSource(TestClips.Constant(0.5f));
        source.Play();
        Assert.True(source.isPlaying);

        RunSeconds(0.4f);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.39f, 0.45f);

        RunSeconds(0.15f);
        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioSystem.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_looping_clip_goes_round_and_keeps_playing()
    {
        var source = NewSource(TestClips.Constant(0.5f), loop: true);
        source.Play();
        RunSeconds(1.2f);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.15f, 0.3f); // 1.2 s into a 0.5 s loop

        source.loop = false; // the running voice finishes this round
        RunSeconds(0.5f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Stop_ends_the_clip_and_the_next_play_starts_over()
    {
        var source = NewSource(TestClips.Constant(2f));
        source.Play();
        RunSeconds(0.5f);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);

        source.Play();
        RunSeconds(0.1f);
        Assert.InRange(source.time, 0.09f, 0.14f);
    }

    [Fact]
    public void Pause_holds_the_position_and_play_or_unpause_resume_it()
    {
        var source = NewSource(TestClips.Constant(2f));
        source.Play();
        RunSeconds(0.5f);
        source.Pause();
        float held = source.time;
        Assert.False(source.isPlaying);
        RunSeconds(0.5f);
        Assert.Equal(held, source.time);
        Assert.Equal(0f, TestClips.HeardGain());

        source.Play(); // on a paused source, play resumes
        Assert.True(source.isPlaying);
        RunSeconds(0.25f);
        Assert.InRange(source.time, held + 0.24f, held + 0.3f);

        source.Pause();
        source.UnPause();
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Time_set_before_play_is_where_the_clip_starts()
    {
        var source = NewSource(TestClips.Constant(2f));
        source.time = 1.5f;
        source.Play();
        RunSeconds(0.6f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Giving_another_clip_stops_the_one_playing()
    {
        var source = NewSource(TestClips.Constant(2f, "a"));
        source.Play();
        source.clip = TestClips.Constant(2f, "b");
        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioSystem.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void One_shots_play_together_on_top_and_stop_with_the_source()
    {
        var source = NewSource(TestClips.Constant(2f), loop: true);
        source.Play();
        var shot = TestClips.Constant(0.3f, "shot");
        source.PlayOneShot(shot);
        source.PlayOneShot(shot, 0.5f);
        Assert.Equal(3, AudioSystem.Mixer.ActiveVoiceCount);

        RunSeconds(0.35f);
        Assert.Equal(1, AudioSystem.Mixer.ActiveVoiceCount); // the one-shots ended, the loop plays on

        source.PlayOneShot(shot);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioSystem.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_one_shot_alone_counts_as_playing_until_it_ends()
    {
        var source = NewSource();
        source.PlayOneShot(TestClips.Constant(0.2f));
        Assert.True(source.isPlaying);
        RunSeconds(0.25f);
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(1f, false, 1f, 1f)]
    [InlineData(0.5f, false, 1f, 0.5f)]
    [InlineData(0.5f, false, 0.5f, 0.25f)] // one-shot scale times source volume
    [InlineData(1f, true, 1f, 0f)]
    [InlineData(3f, false, 1f, 1f)]        // volume is clamped to 1
    public void Volume_mute_and_one_shot_scale_set_what_is_heard(float volume, bool mute, float scale, float heard)
    {
        var source = NewSource();
        source.volume = volume;
        source.mute = mute;
        source.PlayOneShot(TestClips.Constant(1f), scale);
        Assert.Equal(heard, TestClips.HeardGain(), 0.001f);
    }

    [Fact]
    public void Volume_and_mute_reach_voices_already_playing_and_mute_keeps_time_moving()
    {
        var source = NewSource(TestClips.Constant(2f));
        source.Play();
        source.volume = 0.25f;
        Assert.Equal(0.25f, TestClips.HeardGain(), 0.001f);

        source.mute = true;
        Assert.Equal(0f, TestClips.HeardGain());
        float before = source.time;
        RunSeconds(0.5f);
        Assert.True(source.time > before + 0.45f);

        source.mute = false;
        Assert.Equal(0.25f, TestClips.HeardGain(), 0.001f);
    }

    [Fact]
    public void Pitch_two_plays_in_half_the_time()
    {
        var source = NewSource(TestClips.Constant(1f));
        source.pitch = 2f;
        source.Play();
        RunSeconds(0.45f);
        Assert.True(source.isPlaying);
        RunSeconds(0.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_disabled_source_does_not_play_and_disabling_stops_it()
    {
        var source = NewSource(TestClips.Constant(2f));
        source.enabled = false;
        using (var log = new LogCapture())
        {
            source.Play();
            Assert.Equal(1, log.Count("Can not play a disabled audio source"));
        }
        Assert.False(source.isPlaying);

        source.enabled = true; // plays on enable: playOnAwake is on by default
        Assert.True(source.isPlaying);
        source.gameObject.SetActive(false);
        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioSystem.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_becomes_active_unless_turned_off()
    {
        var go = new GameObject("speakers");
        go.SetActive(false);
        var auto = go.AddComponent<AudioSource>();
        auto.clip = TestClips.Constant(1f);
        var manual = go.AddComponent<AudioSource>();
        manual.clip = auto.clip;
        manual.playOnAwake = false;

        go.SetActive(true);
        Assert.True(auto.isPlaying);
        Assert.False(manual.isPlaying);
    }

    [Fact]
    public void Destroying_the_object_stops_its_sound()
    {
        var source = NewSource(TestClips.Constant(2f), loop: true);
        source.Play();
        EngineObject.Destroy(source.gameObject);
        _loop.RunFrame(Frame);
        Assert.Equal(0, AudioSystem.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_copy_of_a_playing_source_has_its_own_voice()
    {
        var original = NewSource(TestClips.Constant(2f), loop: true);
        original.Play();
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<AudioSource>()!;
        Assert.True(copy.isPlaying); // play on awake
        Assert.Equal(2, AudioSystem.Mixer.ActiveVoiceCount);

        copy.Stop();
        Assert.True(original.isPlaying);
        Assert.Equal(1, AudioSystem.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Play_clip_at_point_plays_once_without_a_source()
    {
        AudioSource.PlayClipAtPoint(TestClips.Constant(0.3f), new Vector3(1, 0, 2), 0.6f);
        Assert.Equal(0.6f, TestClips.HeardGain(), 0.001f);
        RunSeconds(0.35f);
        Assert.Equal(0, AudioSystem.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_full_mixer_gives_up_the_oldest_one_shot_for_a_new_sound()
    {
        AudioSystem.Mixer.MaxVoices = 3;
        var first = NewSource();
        var second = NewSource();
        first.PlayOneShot(TestClips.Constant(1f));
        second.PlayOneShot(TestClips.Constant(1f));
        var looping = NewSource(TestClips.Constant(1f), loop: true);
        looping.Play();

        var latest = NewSource();
        latest.PlayOneShot(TestClips.Constant(1f));
        Assert.Equal(3, AudioSystem.Mixer.ActiveVoiceCount);
        Assert.False(first.isPlaying);
        Assert.True(second.isPlaying);
        Assert.True(looping.isPlaying);
        Assert.True(latest.isPlaying);
    }

    [Fact]
    public void Loops_and_music_are_never_given_up_so_a_mixer_full_of_them_refuses_more()
    {
        AudioSystem.Mixer.MaxVoices = 2;
        var loop = NewSource(TestClips.Constant(1f), loop: true);
        loop.Play();
        Music.Play(TestClips.Constant(1f, "music"), 0f);

        var late = NewSource();
        late.PlayOneShot(TestClips.Constant(1f));
        Assert.False(late.isPlaying);
        Assert.True(loop.isPlaying);
        Assert.True(Music.isPlaying);
    }

    [Fact]
    public void Listener_pause_freezes_every_sound_and_its_volume_scales_them_all()
    {
        var source = NewSource(TestClips.Constant(2f));
        source.Play();
        RunSeconds(0.2f);
        AudioListener.pause = true;
        float held = source.time;
        RunSeconds(0.5f);
        Assert.Equal(held, source.time);
        Assert.Equal(0f, TestClips.HeardGain());

        AudioListener.pause = false;
        AudioListener.volume = 0.5f;
        Assert.Equal(0.5f, TestClips.HeardGain(), 0.001f);
        RunSeconds(0.2f);
        Assert.True(source.time > held + 0.15f);
    }

    [Fact]
    public void A_crowd_of_loud_voices_is_limited_below_full_scale()
    {
        for (int i = 0; i < 10; i++) NewSource().PlayOneShot(TestClips.Constant(1f));
        var block = new float[512 * AudioMixer.Channels];
        AudioSystem.Mixer.Render(block);
        Assert.All(block, s => Assert.InRange(s, -0.971f, 0.971f)); // just under full scale
        Assert.True(block[^1] > 0.5f, "limited, not silenced");

        GameLoop.StartFresh(); // a fresh world does not inherit the squeezed gain
        NewSource().PlayOneShot(TestClips.Constant(1f));
        Assert.Equal(1f, TestClips.HeardGain(), 0.001f);
    }

    [Fact]
    public void Sound_time_runs_in_real_time_not_game_time()
    {
        var source = NewSource(TestClips.Constant(2f));
        source.Play();
        Time.timeScale = 0f;
        RunSeconds(0.5f);
        Assert.InRange(source.time, 0.49f, 0.55f);
    }
}
