/*
 * Drives the save manager through a SaveWorld and checks when a change in memory reaches the store
 * file. Change edits the train point and asks for a save, and PointOf(OnDevice) reads the file
 * back, so a difference between the two means the flush is still due. Seconds runs frames, which
 * lets a pending flush come due, while Clock.Advance moves the clock without running a frame.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.Data;

public sealed class SaveCycleTests : IDisposable
{
    private readonly SaveWorld _world = new();

    public SaveCycleTests()
    {
        _world.Open();
        // Sixty frames of 0.1 s outlast the five-second flush delay, so no flush left from
        // start-up can mix with a test's own.
        _world.Seconds(6); // the new player's documents are on the device
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Reads the file again at each use, so a test that compares two moments must keep the first
    /// text in a variable.
    /// </summary>
    private string OnDevice => _world.OnDevice(GameDefine.USER_INFO_DATA)!;

    /// <summary>
    /// The edit must come before the save request, and the request alone does not write the file:
    /// that waits for the flush.
    /// </summary>
    private void Change(int point)
    {
        _world.Root.userDatas!.careers.maxTrainPoint = point;
        _world.Manager.SaveUserData();
    }

    private static int PointOf(string json) => Cueline.Engine.Storage.Json.FromJson<GameDatas>(json).userDatas!.careers.maxTrainPoint;

    [Fact]
    public void Ten_saves_within_five_seconds_reach_the_device_in_one_flush_five_seconds_after_the_first()
    {
        // The saves fall at 0, 0.4 and so on up to 3.6 s, and the loop ends at 4 s.
        for (int i = 1; i <= 10; i++)
        {
            Change(i);
            _world.Seconds(0.4);
        }
        // 4 s after the first save: nothing flushed yet.
        Assert.Equal(0, PointOf(OnDevice));

        // This is 5 s after the first save but 1.4 s after the last, so a delay restarted by each
        // save would still be running. The 10 on the device shows that the flush writes the latest
        // state, not the one that scheduled it.
        _world.Seconds(1);

        Assert.Equal(10, PointOf(OnDevice));
        Assert.False(_world.Manager.IsFlushPending);
    }

    [Fact]
    public void A_save_just_after_a_flush_schedules_the_next_one()
    {
        Change(1);
        // The first flush lands here. The second change starts its own five seconds, checked at
        // 4.5 s and again at 5 s.
        _world.Seconds(5);
        Change(2);
        _world.Seconds(4.5);
        Assert.Equal(1, PointOf(OnDevice));

        _world.Seconds(0.5);

        Assert.Equal(2, PointOf(OnDevice));
    }

    [Fact]
    public void Saving_stamps_the_last_time_online()
    {
        // No frame runs after this jump, so the stamp can equal the clock only if the save itself
        // took the time.
        _world.Clock.Advance(TimeSpan.FromHours(1));
        Change(1);

        Assert.Equal(_world.Clock.UtcNow.ToFileTimeUtc(), _world.Root.lastTimeOnline);
    }

    [Fact]
    public void A_pending_flush_survives_a_scene_load()
    {
        Change(3);
        SceneManager.LoadScene(SaveWorld.HomeScene);
        _world.Seconds(5.5);

        Assert.Equal(3, PointOf(OnDevice));
    }

    [Fact]
    public void A_pending_flush_outlives_the_manager_object()
    {
        Change(8);
        // The change must still land although the object is gone before the five seconds are up,
        // so the flush cannot depend on that object living.
        EngineObject.DestroyImmediate(_world.Manager.gameObject);
        _world.Seconds(5.5);

        Assert.Equal(8, PointOf(OnDevice));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_focus_flushes_at_once_and_restamps_the_root(bool duringSceneLoad)
    {
        Change(4);
        // The three minutes set the stamp of the save apart from a stamp taken at focus loss.
        _world.Clock.Advance(TimeSpan.FromMinutes(3));
        // Holding back activation keeps the scene load unfinished while the focus is lost.
        if (duringSceneLoad)
            SceneManager.LoadSceneAsync(SaveWorld.HomeScene)!.allowSceneActivation = false;

        Application.NotifyFocus(false);

        Assert.Equal(4, PointOf(OnDevice));
        Assert.False(_world.Manager.IsFlushPending);
        long stamped = Cueline.Engine.Storage.Json.FromJson<GameDatas>(OnDevice).lastTimeOnline;
        // The re-stamp keeps its guard: not while a scene loads.
        Assert.Equal(!duringSceneLoad, stamped == _world.Clock.UtcNow.ToFileTimeUtc());
    }

    [Fact]
    public void Losing_focus_in_the_loading_scene_flushes_without_restamping()
    {
        SceneManager.LoadSceneNow(GameDataManager.LOADING_SCENE_NAME);
        Change(5);
        // Kept from memory so that the device can be shown to hold the stamp of the save, three
        // minutes behind the clock.
        long stampOfSave = _world.Root.lastTimeOnline;
        _world.Clock.Advance(TimeSpan.FromMinutes(3));

        Application.NotifyFocus(false);

        var onDevice = Cueline.Engine.Storage.Json.FromJson<GameDatas>(OnDevice);
        Assert.Equal(5, onDevice.userDatas!.careers.maxTrainPoint);
        Assert.Equal(stampOfSave, onDevice.lastTimeOnline);
    }

    [Fact]
    public void Regaining_focus_saves_nothing()
    {
        Application.NotifyFocus(false);
        string before = OnDevice;
        // Set without asking for a save, so a 9 on the device could come only from a save made by
        // the returning focus. The six seconds that follow would reveal a delayed one too.
        _world.Root.userDatas!.careers.maxTrainPoint = 9;

        Application.NotifyFocus(true);
        _world.Seconds(6);

        Assert.Equal(before, OnDevice);
    }

    [Fact]
    public void Quitting_flushes_at_once_also_during_a_scene_load()
    {
        Change(6);
        SceneManager.LoadSceneAsync(SaveWorld.HomeScene)!.allowSceneActivation = false;

        // No frame runs between the change and the quit, so the scheduled flush cannot be what
        // writes the 6.
        Application.NotifyQuit();

        Assert.Equal(6, PointOf(OnDevice));
        Assert.False(_world.Manager.IsFlushPending);
    }

    [Fact]
    public void Quitting_from_a_scene_restamps_the_root_whichever_service_hears_it_first()
    {
        // The dialog manager was made before the save manager, so it hears the quit first.
        Assert.True(GameManager.HasInstance);
        _world.Clock.Advance(TimeSpan.FromMinutes(2));

        Application.NotifyQuit();

        Assert.Equal(_world.Clock.UtcNow.ToFileTimeUtc(), Cueline.Engine.Storage.Json.FromJson<GameDatas>(OnDevice).lastTimeOnline);
    }

    [Fact]
    public void The_online_time_comes_off_the_online_bonus_wait_on_focus_loss()
    {
        var bonus = _world.Root.userDatas!.onlineBonus!;
        double wait = bonus.timeWaitRemain;
        _world.Clock.Advance(TimeSpan.FromSeconds(100));

        Application.NotifyFocus(false);

        // The range leaves room for the 6.4 s the constructor ran (4 frames in Open, then 60) on
        // top of the 100 s.
        Assert.InRange(wait - bonus.timeWaitRemain, 100, 108);
    }

    [Fact]
    public void The_wallet_and_the_game_state_share_one_pending_flush()
    {
        Change(7);
        _world.Seconds(2);
        UserProfile.Instance.AddBooster(BoosterType.CASH, 5, "test", "test");
        // The total is 5.1 s after the first change but 3.1 s after the wallet's, so the cash is
        // on the device only if it joined the flush already pending.
        _world.Seconds(3.1);

        Assert.Equal(7, PointOf(OnDevice));
        Assert.Contains("\"type\":1,\"value\":\"15\"", _world.OnDevice(GameDefine.USER_BOOSTER_DATA));
    }
}
