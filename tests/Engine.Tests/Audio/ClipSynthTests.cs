using Cueline.Engine.Audio;

namespace Cueline.Engine.Tests.Audio;

public class ClipSynthTests
{
    public ClipSynthTests() => GameLoop.StartFresh();

    public static TheoryData<string, float> BuiltIns => new()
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
    [MemberData(nameof(BuiltIns))]
    public void Built_in_clip_has_its_length_is_heard_and_never_clips(string name, float seconds)
    {
        var clip = ClipSynth.Get(name)!;
        Assert.Equal(name, clip.name);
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
        Assert.True(Math.Sqrt(energy / clip.Data.Length) > 0.02, "the clip is too quiet to hear");
        // Clean edges: a one-shot starts and ends at silence, so playing it cannot click.
        if (name != ClipNames.CalmMusic)
        {
            Assert.Equal(0f, clip.Data[0]);
            Assert.Equal(0f, clip.Data[^1]);
        }
    }

    [Theory]
    [MemberData(nameof(BuiltIns))]
    public void Built_in_clip_comes_out_the_same_every_time_it_is_made(string name, float seconds)
    {
        _ = seconds;
        var first = ClipSynth.Get(name)!.Data.ToArray();
        GameLoop.StartFresh(); // forgets the clips made so far
        var second = ClipSynth.Get(name)!;
        Assert.Equal(first, second.Data.ToArray());
    }

    [Fact]
    public void Music_bed_loops_without_a_seam()
    {
        var data = ClipSynth.Get(ClipNames.CalmMusic)!.Data;
        float largestStep = 0;
        for (int i = 1; i < data.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(data[i] - data[i - 1]));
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

    [Theory]
    [InlineData("ui_click")]
    [InlineData("UI_Click")]
    [InlineData("Audio/ui_click")]
    [InlineData("audio/UI_CLICK")]
    public void Resources_find_a_clip_by_name_or_path_ignoring_case(string path)
    {
        var clip = Resources.Load<AudioClip>(path);
        Assert.Same(ClipSynth.Get(ClipNames.UiClick), clip);
    }

    [Fact]
    public void Unknown_name_gives_no_clip()
    {
        Assert.Null(ClipSynth.Get("no_such_sound"));
        Assert.Null(Resources.Load<AudioClip>("Audio/no_such_sound"));
    }

    [Fact]
    public void A_registered_recipe_runs_once_on_first_use_and_serves_the_game_name()
    {
        int made = 0;
        ClipSynth.Register("snd_button_click", name =>
        {
            made++;
            return ClipRecipes.UiClick(name);
        });
        Assert.Equal(0, made);

        var a = Resources.Load<AudioClip>("Audio/snd_button_click");
        var b = ClipSynth.Get("SND_BUTTON_CLICK");
        Assert.Equal(1, made);
        Assert.Same(a, b);
        Assert.Equal("snd_button_click", a!.name);
        Assert.Contains("snd_button_click", ClipSynth.Names);
    }

    [Fact]
    public void Registering_again_replaces_the_clip()
    {
        var before = ClipSynth.Get(ClipNames.Chime);
        ClipSynth.Register(ClipNames.Chime, ClipRecipes.Toggle);
        var after = ClipSynth.Get(ClipNames.Chime)!;
        Assert.NotSame(before, after);
        Assert.Equal(0.13f, after.length, 0.001f);
    }

    [Fact]
    public void A_fresh_engine_forgets_game_recipes_but_keeps_the_built_ins()
    {
        ClipSynth.Register("bgHome", ClipRecipes.CalmMusic);
        GameLoop.StartFresh();
        Assert.False(ClipSynth.IsRegistered("bgHome"));
        Assert.True(ClipSynth.IsRegistered(ClipNames.CalmMusic));
    }

    private static float Peak(ReadOnlySpan<float> data)
    {
        float p = 0;
        foreach (var s in data) p = Math.Max(p, Math.Abs(s));
        return p;
    }

    private static int ZeroCrossings(ReadOnlySpan<float> data)
    {
        int n = 0;
        for (int i = 1; i < data.Length; i++)
            if (Math.Sign(data[i]) != Math.Sign(data[i - 1])) n++;
        return n;
    }
}
