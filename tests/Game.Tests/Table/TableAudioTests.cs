/*
 * Checks the table's sound player by calling its play methods directly and reading the state they
 * leave: the clip pool, the guard's remaining time and readiness, the last clip name and the two
 * music sources. Each test starts in a fresh game loop, registers made-up clips under the names it
 * needs and adds the component to a new object. The guard and the fades advance only as the test
 * runs frames, so the frame count times 0.02 s tells how far each has come.
 */
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Audio;

namespace Cueline.Game.Tests.Table;

/// <summary>The table's own audio player: its clip cache, the repeat guard and the knock's loudness.</summary>
public sealed class TableAudioTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this resets the game world before any test
    /// creates its player.
    /// </summary>
    private readonly GameLoop loop = GameLoop.StartFresh();

    /// <summary>
    /// Clips are registered before the component is added, so the player can load them by name;
    /// with no names the player finds none of its own.
    /// </summary>
    private static KZAudioManager Player(params string[] clips)
    {
        foreach (var name in clips)
            ClipSynth.Register(name, n => new AudioClip(n, 8000, 1, new float[80]));
        return new GameObject("Audio").AddComponent<KZAudioManager>();
    }

    [Fact]
    public void A_sixth_clip_makes_room_by_dropping_the_first_one_cached()
    {
        var names = Enumerable.Range(1, 6).Select(i => "kz_test_" + i).ToArray();
        var player = Player(names);
        // All six calls fall in the same frame, so a zero interval keeps the repeat guard out of
        // this test.
        player.m_PlayerCacheTimeInterval = 0f;
        foreach (var name in names.Take(5)) player._PlayClip(name, 1f, false);
        Assert.Equal(names.Take(5), player.m_ClipsPool.Keys);
        player._PlayClip(names[5], 1f, false);
        // The comparison is ordered: after the sixth clip the pool holds numbers 2 to 6, oldest
        // first.
        Assert.Equal(names.Skip(1), player.m_ClipsPool.Keys);
    }

    [Fact]
    public void The_same_clip_again_within_the_guard_time_is_dropped_but_another_plays_at_once()
    {
        var player = Player("kz_a", "kz_b");
        player.m_PlayerCacheTimeInterval = 0.2f;
        player._PlayClip("kz_a", 1f, false);
        Assert.Equal(0.2f, player.m_CacheTime);
        // Two frames use up 0.04 s of the 0.2 s, so the guard is still shut when the same clip
        // comes again.
        loop.RunFrames(2, 0.02f);
        float left = player.m_CacheTime;
        // Dropped: the guard is not restarted.
        player._PlayClip("kz_a", 1f, false);
        Assert.Equal(left, player.m_CacheTime);
        Assert.False(player.m_CacheReady);
        player._PlayClip("kz_b", 1f, false);
        Assert.Equal("kz_b", player.m_ClipNameCache);
        Assert.Equal(0.2f, player.m_CacheTime);
    }

    [Fact]
    public void The_guard_opens_once_its_time_has_run_out()
    {
        var player = Player("kz_c");
        player.m_PlayerCacheTimeInterval = 0.1f;
        player._PlayClip("kz_c", 1f, false);
        // Three frames make 0.06 s, short of 0.1 s; six make 0.12 s, past it. Neither check sits
        // on the exact limit, where float rounding could decide.
        loop.RunFrames(3, 0.02f);
        Assert.False(player.m_CacheReady);
        loop.RunFrames(3, 0.02f);
        Assert.True(player.m_CacheReady);
        player._PlayClip("kz_c", 1f, false);
        Assert.Equal(0.1f, player.m_CacheTime);
    }

    [Fact]
    public void A_clip_that_cannot_be_loaded_plays_nothing_and_is_not_cached()
    {
        var player = Player();
        player._PlayClip("no_such_clip", 1f, false);
        Assert.Empty(player.m_ClipsPool);
        Assert.Null(player.m_ClipNameCache);
    }

    /// <summary>
    /// The rows show that the sign is ignored (-4 gives 0.8), that 12 is held to 10 (giving 2.0),
    /// and that fractions are lost before the division: 1.25 gives 0.2 rather than 0.25, and 0.24
    /// gives silence.
    /// </summary>
    [Theory]
    [InlineData(3f, -12f, 0f, 2.0f)]
    [InlineData(0.24f, 0f, 0f, 0.0f)]
    [InlineData(0f, 0f, 1.25f, 0.2f)]
    [InlineData(-4f, 1f, 2f, 0.8f)]
    public void A_knock_is_as_loud_as_a_fifth_of_the_fastest_component_held_to_10(float x, float y, float z, float volume)
    {
        Assert.Equal(volume, KZAudioManager.BallHitVolume(new Vector3(x, y, z)), 1e-6f);
    }

    [Fact]
    public void A_second_player_removes_itself_and_the_first_keeps_its_music_sources()
    {
        var first = Player();
        var second = new GameObject("Audio 2").AddComponent<KZAudioManager>();
        loop.RunFrames(1, 0.02f);
        Assert.Same(first, KZAudioManager.m_Instance);
        Assert.False(second.IsAlive);
        var music = first.m_BGMPlayer!;
        // The focus rests on the second source before any music, which is why the first track
        // played lands on the first one in the music test below.
        Assert.Equal(KZAudioManager.BGMPlayer.BGMFocus.Second, music.m_focus);
        Assert.Equal(0f, music.m_BGMs[1].volume);
        Assert.Equal(new[] { "BGM_1", "BGM_2" }, music.m_BGMs.Select(s => s.gameObject.name));
    }

    [Fact]
    public void A_music_change_fades_the_old_track_out_and_the_new_one_in()
    {
        var player = Player("kz_track");
        player._PlayBGM("kz_track", false);
        var music = player.m_BGMPlayer!;
        Assert.Equal(KZAudioManager.BGMPlayer.BGMFocus.First, music.m_focus);
        Assert.Equal("kz_track", music.Focused.clip!.name);
        // Thirty frames are 0.6 s, by which time both fades must have finished.
        loop.RunFrames(30, 0.02f);
        Assert.Equal(1f, music.Focused.volume, 1e-3f);
        Assert.Equal(0f, music.m_BGMs[1].volume, 1e-3f);
        player._MusicOff(true);
        // No frame runs between the switch and this check, so the volumes must drop at once and
        // not fade.
        Assert.All(music.m_BGMs, s => Assert.Equal(0f, s.volume));
    }
}
