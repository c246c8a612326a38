/*
 * Tests the home canvas at two depths. The first tests build a bare canvas by hand and attach stub
 * handlers that write their calls to a shared journal, or read ids straight from it. The others
 * start the whole home scene through HomeWorld, step it by frames or seconds, and go into a bot
 * match and back by loading scenes. Each test makes its own HomeWorld and disposes it at the end,
 * while the journal is static and has to be cleared before use.
 */
using Cueline.Engine;

namespace Cueline.Game.Tests.App.Home;

/// <summary>The home canvas: its handlers started and stopped in order, the ids it hands out, and a return from a
/// match that joins each handler once.</summary>
public sealed class HomeCanvasTests
{
    /// <summary>
    /// Static because the stubs are created by AddComponent, which leaves no place to hand them a
    /// list. Names go in when a handler starts, and the same name with a leading "-" when it
    /// unbinds.
    /// </summary>
    private static readonly List<string> Journal = new();

    private sealed class Store : StoreHandler
    {
        public override void InitHandler() => Journal.Add("store");
        public override void UnBindCallback() => Journal.Add("-store");
    }

    private sealed class Wheel : WheelHandler
    {
        public override void InitHandler() => Journal.Add("wheel");
        public override void UnBindCallback() => Journal.Add("-wheel");
    }

    /// <summary>
    /// The base method here is UnbindCallback, with a small b, unlike the other handlers; the
    /// override has to keep that spelling to compile.
    /// </summary>
    private sealed class Pass : MissionPassHandler
    {
        public override void InitHandler() => Journal.Add("pass");
        public override void UnbindCallback() => Journal.Add("-pass");
    }

    private sealed class Level : UserLevelHandler
    {
        public override void InitHandler() => Journal.Add("level");
        public override void UnBindCallback() => Journal.Add("-level");
    }

    private sealed class PotBag : PotBagHandler
    {
        public override void InitHandler() => Journal.Add("pot bag");
        public override void UnBindCallback() => Journal.Add("-pot bag");
    }

    /// <summary>
    /// Journals its start only. The expected list holds no "-daily reward" and no "-challenge",
    /// since these two are not among the handlers that unbind.
    /// </summary>
    private sealed class Daily : UserDailyRewardHandler
    {
        public override void InitHandler() => Journal.Add("daily reward");
    }

    private sealed class Challenge : MissionChallengeHandler
    {
        public override void InitHandler() => Journal.Add("challenge");
    }

    [Fact]
    public void The_canvas_starts_its_handlers_in_order_and_stops_those_that_bind_then_is_found_anew()
    {
        using var world = new HomeWorld(offline: true);
        CompositionRoot.PlaceFrame();
        // The list is static, so entries from earlier use would otherwise sit in front of the ones
        // compared below.
        Journal.Clear();
        var go = new GameObject("HomeCanvas");
        var canvas = go.AddComponent<GameUICanvasManager>();
        canvas._storeHandler = go.AddComponent<Store>();
        canvas._wheelHandler = go.AddComponent<Wheel>();
        canvas._missionPassHandler = go.AddComponent<Pass>();
        canvas._levelHandler = go.AddComponent<Level>();
        canvas._potBagHandler = go.AddComponent<PotBag>();
        canvas._dailyRewardHandler = go.AddComponent<Daily>();
        canvas._missionChallengeHandler = go.AddComponent<Challenge>();

        Assert.Same(canvas, GameUICanvasManager.Instance);
        Assert.Same(canvas._wheelHandler, WheelHandler.Instance);
        canvas.InitGameCanvas();
        canvas.UnBindCallbackChangeScene();

        // Unbinding runs in the same order as starting, not in reverse: the store is first both
        // times.
        Assert.Equal(new[] { "store", "wheel", "pass", "level", "pot bag", "daily reward", "challenge", "-store", "-wheel", "-pass", "-level", "-pot bag" }, Journal);
        // The second canvas exists before the first is destroyed, so Instance has to move from the
        // dead canvas to the one still alive.
        var next = new GameObject("NextCanvas").AddComponent<GameUICanvasManager>();
        EngineObject.DestroyImmediate(go);
        Assert.Same(next, GameUICanvasManager.Instance);
    }

    [Fact]
    public void Each_new_canvas_hands_out_ids_from_1()
    {
        using var world = new HomeWorld(offline: true);
        var first = new GameObject("A").AddComponent<GameUICanvasManager>();
        // GetNewGUID is a property whose reading changes state: each read moves the counter on,
        // and the array evaluates its three reads from left to right.
        Assert.Equal(new[] { 1, 2, 3 }, new[] { first.GetNewGUID, first.GetNewGUID, first.GetNewGUID });
        var second = new GameObject("B").AddComponent<GameUICanvasManager>();
        // The counter belongs to the canvas. Had it been shared, this read would give 4.
        Assert.Equal(1, second.GetNewGUID);
    }

    [Fact]
    public void Home_then_a_match_then_home_joins_each_handler_once_with_the_new_canvas_s_ids()
    {
        using var world = new HomeWorld(offline: true);
        world.StartAtHome();
        world.Frames(2);
        // The same updater is kept in this variable across both scene changes, so the later checks
        // show one object switched off for the match and on again at home.
        var updater = UpdaterManager.Instance;
        Assert.Equal(new[] { "Store", "Wheel", "Level", "PotBag" }, updater.Members.Select(m => m.name));
        var firstIds = updater.Members.Select(m => m.ID).ToList();

        Assert.Null(MatchEntry.EnterBotRoom(HomeScene.PlayRoomId, GameType.AI));
        // The match counts as entered once its AI rule can be found; the scene change takes
        // frames, so the test steps until then.
        Assert.True(world.FramesUntil(() => PoolGame.GameRule<PoolRuleAI>() != null) > 0);
        Assert.False(updater.IsActive);
        GameManager.Instance.OnLoadScene(HomeScene.SceneName);
        Assert.True(world.FramesUntil(() => HomeWorld.Home is { IsStarted: true }) > 0);
        world.Frames(2);

        Assert.True(updater.IsActive);
        // A handler joined a second time would lengthen this list, and one not rejoined would
        // shorten it.
        Assert.Equal(new[] { "Store", "Wheel", "Level", "PotBag" }, updater.Members.Select(m => m.name));
        // Names and ids could also match for members kept from the first visit, so each member is
        // tested as a bool too.
        Assert.All(updater.Members, m => Assert.True(m));
        // The new canvas counts from 1 again, so handlers that take their ids in the same order
        // get the same numbers as on the first visit.
        Assert.Equal(firstIds, updater.Members.Select(m => m.ID));
        Assert.DoesNotContain(world.Errors, e => e.Contains("ASSIGN") || e.Contains("DUPLICATE"));
    }

    [Fact]
    public void Just_after_the_first_bot_match_home_makes_no_popup_check()
    {
        using var world = new HomeWorld(offline: true);
        // Starts home in the state that follows the first bot match; both counters below must then
        // still be at 0.
        world.StartAtHome(TutorialDatas.DONE_PHASE_AI);

        Assert.Equal(0, HomeWorld.Home!._countTimeLoadHome);
        Assert.Equal(0, RateGameDialog.AskedTime);
    }

    [Fact]
    public void The_store_tab_shows_free_while_the_deal_can_be_watched_for_and_its_highlight_while_it_is_free()
    {
        using var world = new HomeWorld(offline: true);
        world.StartAtHome();
        var tab = EngineObject.FindObjectOfType<StoreBottomTab>()!;
        var deal = StoreDatas.Instance!.storeDeals.dealFreeData;
        // Two entries give the chain a current deal. Without one the status would read NONE, as
        // the test of an empty chain shows.
        deal.freeDeals = new List<StoreFreeDealConfig> { new(), new() };
        // With a wait of 60 seconds, the later advance of 61 goes one second past its end.
        deal.TOTAL_TIME_WAIT = 60;

        deal.freeStatus = FreeDealStatus.FREE;
        world.Frames(1);
        Assert.True(tab.tranHighLight!.activeSelf);
        Assert.False(tab.notiText.IsShown);

        deal.freeStatus = FreeDealStatus.WAITTING;
        // The wait is measured from this time, so it is set to the present to leave the full 60
        // seconds to run.
        deal.timeStart = FileTime.Now;
        world.Frames(1);
        Assert.False(tab.tranHighLight.activeSelf);
        Assert.False(tab.notiText.IsShown);

        // The wait runs out: the deal can be watched for, and the badge is set once.
        world.Clock.Advance(TimeSpan.FromSeconds(61));
        world.Frames(1);
        Assert.Equal(FreeDealStatus.WATCH, deal.freeStatus);
        Assert.True(tab.notiText.IsShown);
        Assert.Equal(LanguageManager.GetString("TITLE_FREE", LanguageCategory.Common), tab.notiText.tmpNoti!.text);
        // Marks the label by hand: if the tab wrote its text on every frame, the three frames that
        // follow would overwrite "kept".
        tab.notiText.tmpNoti.text = "kept";
        world.Frames(3);
        Assert.Equal("kept", tab.notiText.tmpNoti.text);

        deal.freeStatus = FreeDealStatus.COMPLETED;
        world.Frames(1);
        Assert.False(tab.notiText.IsShown);
        Assert.False(tab.onNoti);
    }

    [Fact]
    public void A_chain_without_a_current_deal_offers_none()
    {
        var deal = new StoreDealFreeData { freeStatus = FreeDealStatus.FREE };
        double remain = 0;
        // FREE alone is not enough: with no deals in the chain there is nothing to offer, so the
        // answer is NONE. COMPLETED is reported as it stands even then.
        Assert.Equal(FreeDealStatus.NONE, deal.IsFreeDeal(ref remain));
        deal.freeStatus = FreeDealStatus.COMPLETED;
        Assert.Equal(FreeDealStatus.COMPLETED, deal.IsFreeDeal(ref remain));
    }

    [Fact]
    public void Play_opens_the_room_list_whose_room_pays_its_fee_after_the_search_and_a_wallet_short_of_it_is_offered_the_coins()
    {
        using var world = new HomeWorld(offline: true);
        world.StartAtHome();
        var room = RoomConfigs.GetRoom(HomeScene.PlayRoomId)!;
        // Read before the tap, as the base for both the unchanged and the charged balance.
        long coins = UserProfile.Instance.GetValueBooster(BoosterType.COIN);

        HomeWorld.Home!.ClickRoom();
        world.Seconds(1f);
        var list = EngineObject.FindObjectOfType<SelectRoomDialog>()!;
        list.dicRooms![HomeScene.PlayRoomId].OnClickPlay();
        world.Seconds(1f);
        // One second after the tap the opponent search is still on, and the fee must not have been
        // taken yet.
        Assert.Equal(coins, UserProfile.Instance.GetValueBooster(BoosterType.COIN));
        Assert.True(world.FramesUntil(() => PoolGame.GameRule<PoolRuleAI>() != null, 15f) > 0);
        // By the time the match rule exists the fee has been taken, exactly once.
        Assert.Equal(coins - room.fee.GetValue(), UserProfile.Instance.GetValueBooster(BoosterType.COIN));
        Assert.Equal(HomeScene.PlayRoomId, JoinGameHelper.Instance.GetRoomId());

        GameManager.Instance.OnLoadScene(HomeScene.SceneName);
        Assert.True(world.FramesUntil(() => HomeWorld.Home is { IsStarted: true }) > 0);
        // Leaves 10 coins, which the test needs to be less than the room's fee.
        UserProfile.Instance.SetBooster(BoosterType.COIN, 10, "Test");
        HomeWorld.Home!.ClickRoom();
        world.Seconds(1f);
        // Looked up again because home was reloaded; the list held above belongs to the earlier
        // visit.
        EngineObject.FindObjectOfType<SelectRoomDialog>()!.dicRooms![HomeScene.PlayRoomId].OnClickPlay();
        world.Seconds(1f);
        Assert.Equal(HomeScene.SceneName, HomeWorld.ActiveScene);
        Assert.Equal(10, UserProfile.Instance.GetValueBooster(BoosterType.COIN));
        // The dialog asks for the shortfall alone: with a fee of 100, say, it would offer 90.
        Assert.Equal(room.fee.GetValue() - 10, EngineObject.FindObjectOfType<NeedMoreCoinDialogs>()!.coin);
    }

    [Theory]
    // coins held: the table card names the room the list opens on, with its fee and prize
    [InlineData(15_000)]
    [InlineData(60)]
    public void The_table_card_shows_the_room_the_room_list_opens_on(long coins)
    {
        using var world = new HomeWorld(offline: true);
        world.StartAtHome();
        // Unlocks rooms 2 and 3 in both rows, so that the coins held decide which room is chosen
        // and not the locks.
        for (int id = 2; id <= 3; id++) RoomDatas.Instance!.UnlockRoom(id);
        UserProfile.Instance.SetBooster(BoosterType.COIN, coins, "Test");
        // Home is loaded again after the wallet and the locks have changed, so the card is built
        // from the new values.
        GameManager.Instance.OnLoadScene(HomeScene.SceneName);
        Assert.True(world.FramesUntil(() => HomeWorld.Home is { IsStarted: true }) > 0);

        world.Seconds(1f);
        var card = EngineObject.FindObjectOfType<HomeTableCard>()!;
        HomeWorld.Home!.ClickRoom();
        world.Seconds(1f);
        int listRoom = EngineObject.FindObjectOfType<SelectRoomDialog>()!.currentRoom;
        var room = RoomConfigs.GetRoom(listRoom)!;
        // The 1000 only tells the two rows apart: with 15,000 coins the list must open on a room
        // other than PlayRoomId, with 60 on PlayRoomId itself.
        Assert.Equal(coins > 1000, listRoom != HomeScene.PlayRoomId);
        // The card is compared with the list's own choice, so the two must agree whichever room
        // that is.
        Assert.Equal((listRoom, room.name), (card.roomId, card.txtRoomName!.text));
        Assert.Equal((room.fee.GetValue(), room.prize.GetValue()), (card.bstFee!.booster!.GetValue(), card.bstPrize!.booster!.GetValue()));
    }
}
