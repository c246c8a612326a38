using Cueline.Engine.Audio;

namespace Cueline.Engine.Tests.Audio;

public class MusicTests
{
    private const float Frame = 1f / 60f;
    private readonly GameLoop _loop = GameLoop.StartFresh();
    private readonly AudioClip _home = TestClips.Constant(30f, "home");
    private readonly AudioClip _match = TestClips.Constant(30f, "match");

    private void RunSeconds(float seconds) => _loop.RunFrames((int)MathF.Ceiling(seconds / Frame), Frame);

    [Fact]
    public void A_fade_in_is_partway_halfway_and_full_after_the_fade_time()
    {
        Music.Play(_home, 1f);
        Assert.True(Music.isPlaying);
        Assert.Same(_home, Music.clip);

        RunSeconds(0.5f);
        Assert.InRange(Music.FadeLevel, 0.4f, 0.6f);
        float halfway = TestClips.HeardGain();
        Assert.InRange(halfway, 0.1f, 0.95f);

        RunSeconds(0.55f);
        Assert.Equal(1f, Music.FadeLevel);
        Assert.Equal(1f, TestClips.HeardGain(), 0.001f);
    }

    [Fact]
    public void A_cross_fade_keeps_the_loudness_and_ends_with_only_the_new_track()
    {
        Music.Play(_home, 0f);
        RunSeconds(0.2f);
        Music.Play(_match, 1f);
        Assert.Same(_match, Music.clip);

        RunSeconds(0.5f);
        Assert.Equal(2, AudioSystem.Mixer.ActiveVoiceCount);
        // Equal power: the two gains squared add up to one all the way through.
        var gains = CurrentGains();
        Assert.Equal(1f, gains.Sum(g => g * g), 0.05f);

        RunSeconds(0.55f);
        Assert.Equal(1, AudioSystem.Mixer.ActiveVoiceCount);
        Assert.Equal(1f, TestClips.HeardGain(), 0.001f);
    }

    [Fact]
    public void Stop_fades_out_and_then_nothing_plays()
    {
        Music.Play(_home, 0f);
        Music.Stop(0.5f);
        Assert.False(Music.isPlaying);
        Assert.Null(Music.clip);
        RunSeconds(0.25f);
        Assert.Equal(1, AudioSystem.Mixer.ActiveVoiceCount); // still fading
        RunSeconds(0.3f);
        Assert.Equal(0, AudioSystem.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Playing_the_track_that_plays_goes_on_where_it_is()
    {
        Music.Play(_home, 0f);
        RunSeconds(1f);
        var voice = OnlyVoice();
        Music.Play(_home, 0.5f);
        Assert.Same(voice, OnlyVoice());
        Assert.True(voice.Time > 0.9f);
    }

    [Fact]
    public void A_track_fading_out_is_brought_back_rather_than_restarted()
    {
        Music.Play(_home, 0f);
        RunSeconds(1f);
        Music.Play(_match, 1f);
        RunSeconds(0.3f);
        Music.Play(_home, 1f);
        RunSeconds(1.1f);
        var voice = OnlyVoice();
        Assert.Same(_home, voice.Clip);
        Assert.True(voice.Time > 2f);
        Assert.Equal(1f, TestClips.HeardGain(), 0.001f);
    }

    [Theory]
    [InlineData(0.4f, false, 0.4f)]
    [InlineData(1f, true, 0f)]
    public void Volume_and_mute_act_at_once_on_top_of_the_fade(float volume, bool mute, float heard)
    {
        Music.Play(_home, 0f);
        Music.volume = volume;
        Music.mute = mute;
        Assert.Equal(heard, TestClips.HeardGain(), 0.001f);
    }

    [Fact]
    public void Fades_run_in_real_time_while_the_game_is_paused()
    {
        Time.timeScale = 0f;
        Music.Play(_home, 0.5f);
        RunSeconds(0.55f);
        Assert.Equal(1f, Music.FadeLevel);
    }

    [Fact]
    public void Null_stops_the_music()
    {
        Music.Play(_home, 0f);
        Music.Play(null, 0f);
        Assert.False(Music.isPlaying);
        _loop.RunFrame(Frame);
        Assert.Equal(0, AudioSystem.Mixer.ActiveVoiceCount);
    }

    // The mix of constant clips only tells the sum of the gains; each track's own is on its voice.
    private static float[] CurrentGains() =>
        AudioSystem.Mixer.Voices.Where(v => v.IsActive).Select(v => v.Gain).ToArray();

    private static AudioVoice OnlyVoice() => Assert.Single(AudioSystem.Mixer.Voices, v => v.IsActive);
}
