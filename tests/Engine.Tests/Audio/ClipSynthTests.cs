using Cueline.Engine.Audio;

namespace Cueline.Engine.Tests.Audio;

public class ClipSynthTests
{
    public ClipSynthTests() => GameLoop.StartFresh();

    private static ClipRecipe Recipe(float seconds) => name => new AudioClip(name, 8000, 1, new float[(int)(seconds * 8000)]);

    [Theory]
    [InlineData("ui_click")]
    [InlineData("UI_Click")]
    [InlineData("Audio/ui_click")]
    [InlineData("audio/UI_CLICK")]
    public void Resources_find_a_clip_by_name_or_path_ignoring_case(string path)
    {
        ClipSynth.Register("ui_click", Recipe(0.05f));
        var clip = Resources.Load<AudioClip>(path);
        Assert.Same(ClipSynth.Get("ui_click"), clip);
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
            return Recipe(0.05f)(name);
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
        ClipSynth.Register("chime", Recipe(1.35f));
        var before = ClipSynth.Get("chime");
        ClipSynth.Register("chime", Recipe(0.13f));
        var after = ClipSynth.Get("chime")!;
        Assert.NotSame(before, after);
        Assert.Equal(0.13f, after.length, 0.001f);
    }

    [Fact]
    public void The_engine_knows_no_clip_of_its_own_and_a_fresh_engine_forgets_every_recipe()
    {
        Assert.Empty(ClipSynth.Names);
        ClipSynth.Register("bgHome", Recipe(1f));
        GameLoop.StartFresh();
        Assert.False(ClipSynth.IsRegistered("bgHome"));
        Assert.Empty(ClipSynth.Names);
    }
}
