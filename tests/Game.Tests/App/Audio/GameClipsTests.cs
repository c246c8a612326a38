/*
 * Checks the game's synthesized sounds: length, loudness, clean edges, repeatability and how they
 * are registered. Clips are made from recipes that ClipSynth holds by name, and a fresh engine
 * forgets them, so GameClips.Register has to follow each GameLoop.StartFresh. GameSounds lists the
 * names with their lengths and feeds two theories, while Peak and ZeroCrossings measure loudness
 * and pitch.
 */
using Cueline.Engine;
using Cueline.Engine.Audio;
using Cueline.Game.Audio;

namespace Cueline.Game.Tests.App.Audio;

public class GameClipsTests
{
    public GameClipsTests()
    {
        GameLoop.StartFresh();
        GameClips.Register();
    }

    /// <summary>
    /// The music's length works out to about 13.33 seconds, which is 588000 samples at 44100 a
    /// second.
    /// </summary>
    public static TheoryData<string, float> GameSounds => new()
    {
        { ClipNames.BallClick, 0.12f },
        { ClipNames.BallClickSoft, 0.12f },
        { ClipNames.CueStrikeSoft, 0.22f },
        { ClipNames.CueStrikeStrong, 0.22f },
        { ClipNames.CushionThud, 0.32f },
        { ClipNames.PocketDrop, 1.05f },
        { ClipNames.BallReturnRoll, 1.5f },
        { ClipNames.UiClick, 0.05f },
        { ClipNames.Toggle, 0.13f },
        { ClipNames.Whoosh, 0.46f },
        { ClipNames.CoinJingle, 0.62f },
        { ClipNames.Chime, 1.35f },
        { ClipNames.FailBuzz, 0.66f },
        { ClipNames.LevelUp, 1.6f },
        { ClipNames.CountdownTick, 0.15f },
        { ClipNames.WheelTick, 0.085f },
        { ClipNames.BagPop, 0.42f },
        { ClipNames.CalmMusic, 16 * 60f / 72f },
    };

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void Game_clip_has_its_length_is_heard_and_never_clips(string name, float seconds)
    {
        var clip = ClipSynth.Get(name)!;
        Assert.Equal(name, clip.name);
        // The tolerance of a millisecond is about 44 samples, enough for rounding a length to
        // whole samples.
        Assert.Equal(seconds, clip.length, 0.001f);
        Assert.Equal(44100, clip.frequency);

        float peak = 0;
        double energy = 0;
        foreach (var s in clip.Data)
        {
            Assert.True(float.IsFinite(s));
            peak = Math.Max(peak, Math.Abs(s));
            energy += s * s;
        }
        Assert.InRange(peak, 0.3f, 0.95f);
        // This is the root mean square over the whole clip. It catches a clip with one loud spike
        // and near silence elsewhere, which the peak check alone would let through.
        Assert.True(Math.Sqrt(energy / clip.Data.Length) > 0.02, "the clip is too quiet to hear");
        // Clean edges: a one-shot starts and ends at silence, so playing it cannot click.
        if (name != ClipNames.CalmMusic)
        {
            Assert.Equal(0f, clip.Data[0]);
            Assert.Equal(0f, clip.Data[^1]);
        }
    }

    [Theory]
    [MemberData(nameof(GameSounds))]
    public void Game_clip_comes_out_the_same_every_time_it_is_made(string name, float seconds)
    {
        // The shared data supplies a length with each name, so the parameter has to be there
        // although this test has no use for it.
        _ = seconds;
        // Copies the samples out before the engine is reset, so the comparison does not depend on
        // the old clip.
        var first = ClipSynth.Get(name)!.Data.ToArray();
        GameLoop.StartFresh(); // forgets the clips made so far
        GameClips.Register();
        var second = ClipSynth.Get(name)!;
        Assert.Equal(first, second.Data.ToArray());
    }

    [Fact]
    public void Music_bed_loops_without_a_seam()
    {
        var data = ClipSynth.Get(ClipNames.CalmMusic)!.Data;
        float largestStep = 0;
        for (int i = 1; i < data.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(data[i] - data[i - 1]));
        // When the music loops, the last sample is followed by the first, so this is the step
        // heard at the join.
        float seam = Math.Abs(data[0] - data[^1]);
        Assert.True(seam <= largestStep * 0.5f, $"jump at the loop point {seam} against the largest step {largestStep}");
    }

    [Fact]
    public void Harder_ball_hits_are_louder_and_brighter()
    {
        var soft = ClipRecipes.BallClick("soft", 0.2f).Data;
        var hard = ClipRecipes.BallClick("hard", 1f).Data;
        Assert.True(Peak(hard) > Peak(soft) * 1.5f);
        // Compared over the first 10 ms, where both are loud, so only the pitch decides.
        Assert.True(ZeroCrossings(hard[..441]) > ZeroCrossings(soft[..441]) * 1.1f, "a hard hit should ring higher");
    }

    [Fact]
    public void A_recipe_registered_before_the_game_s_is_kept()
    {
        GameLoop.StartFresh();
        // The toggle lasts 0.13 seconds and the game's own chime 1.35, so the length shows which
        // recipe was kept.
        ClipSynth.Register(ClipNames.Chime, ClipRecipes.Toggle);
        GameClips.Register();
        Assert.Equal(0.13f, ClipSynth.Get(ClipNames.Chime)!.length, 0.001f);
    }

    [Fact]
    public void The_start_up_registration_brings_the_game_s_clips_and_sound_names_to_a_fresh_engine()
    {
        GameLoop.StartFresh();
        // Shows that the clip is unknown before registration, so the later success must come from
        // RegisterClips.
        Assert.Null(Resources.Load<AudioClip>("Audio/" + ClipNames.UiClick));
        GameLoop.StartFresh();

        SoundConfigs.RegisterClips();

        Assert.Same(ClipSynth.Get(ClipNames.UiClick), Resources.Load<AudioClip>("Audio/" + ClipNames.UiClick));
        Assert.True(ClipSynth.IsRegistered("game_ball_collision_strong"));
        // The sound name may have a clip object of its own, so the samples are compared and not
        // the references.
        Assert.Equal(ClipSynth.Get(ClipNames.BallClick)!.Data.ToArray(), ClipSynth.Get("game_ball_collision_strong")!.Data.ToArray());
    }

    private static float Peak(ReadOnlySpan<float> data)
    {
        float p = 0;
        foreach (var s in data) p = Math.Max(p, Math.Abs(s));
        return p;
    }

    /// <summary>
    /// Counts changes of sign between neighbours as a rough measure of pitch. An exact zero has a
    /// sign of its own, so 0.5, 0, -0.5 counts as two changes; fewer than two samples give 0.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<float> data)
    {
        int n = 0;
        for (int i = 1; i < data.Length; i++)
            if (Math.Sign(data[i]) != Math.Sign(data[i - 1])) n++;
        return n;
    }
}
