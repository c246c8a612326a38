using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The home scene's root. Its start plays the home music, takes the loading overlay away, restarts the per-frame
/// handlers and the home canvas, decides which feature popups this visit queues (at most two optional ones) and
/// starts the popup queue. Leaving home stops the canvas's handlers, the update manager and the music.
/// </summary>
public sealed class HomeScene : BaseScene
{
    public const string SceneName = SceneNames.Home;
    public const string MusicName = "bgHome";
    public const string AdsPlace = "HOME_SCENE";

    /// <summary>Set by a screen that sends the player home to a dialog of its own: the next popup check skips the
    /// feature popups (and clears it).</summary>
    public static bool _isRegisterShowDialog;

    static HomeScene() => GameLoop.EngineReset += () => _isRegisterShowDialog = false;

    public int _countTimeLoadHome;

    /// <summary>The start has run to the start of the popup queue.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The room list opened by the play button.</summary>
    public const string PATH_SELECT_ROOM = "Home/GUI/Dialogs/HomeScene/SelectRoom/SelectRoomDialog";

    /// <summary>The room home's table card shows (name, fee and prize) and the other-profile dialog's bot is drawn from.</summary>
    public const int PlayRoomId = 1;

    protected override IEnumerator StartScene()
    {
        SoundManager.Instance.PlayMusic(MusicName);
        if (GiftBagConfigs.Instance is { } bags)
        {
            RoomDatas.callbackUnlockRoom -= bags.CallbackUnlockRoom;
            RoomDatas.callbackUnlockRoom += bags.CallbackUnlockRoom;
        }
        var loading = LoadingManager.Instance;
        loading.LoadScene(false, null);
        loading.ShowLoading(false, null);
        loading.EndTimeLoading("Home");
        yield return new WaitForEndOfFrame();

        UpdaterManager.Instance.OnChangeScene();
        RankingHandlersManager.InitGameCanvas();
        GameUICanvasManager.Instance?.InitGameCanvas();
        yield return new WaitForEndOfFrame();

        // A developer's dialog run opens its dialog without the feature popups, which would hold it back.
        if (RunOptions.Current.Dialog != null) _isRegisterShowDialog = true;
        if (TutorialDatas.TUTORIAL_PHASE != TutorialDatas.DONE_PHASE_AI) CheckShowFeatureDialog();
        yield return new WaitForEndOfFrame();

        OnParseData();
        yield return new WaitForEndOfFrame();

        DoActionManager.Instance.RunningAction();
        StartCoroutine(HomeDialogs.OpenWhenIdle());
        StartCoroutine(StoreBuyHarness.BuyWhenHome());
        IsStarted = true;
    }

    /// <summary>
    /// The feature popups of this visit. Every query is asked on every check that reaches it, used or not, since
    /// several count or create state. A budget of two optional popups (rate prompt, pick-one and rotator offers,
    /// wheel, daily reward, watch-an-ad ladder); the special offer and the missions dialog come on top.
    /// </summary>
    public void CheckShowFeatureDialog()
    {
        if (!_isRegisterShowDialog && TutorialDatas.IsTutorialCompleted())
        {
            int slots = 2;
            if (RateGameDialog.IsUserShowRate())
            {
                ShowRateDialog();
                slots = 1;
            }
            ShowSpecialOffer();
            var store = StoreSpecialData.Instance;
            bool pickOne = store?.IsHasNewPickOneOffer() ?? false;
            if (pickOne || Clock.Current.Now.DayOfWeek == DayOfWeek.Sunday)
            {
                ShowPickOneOffer();
                slots -= 1;
            }
            bool rotator = store?.IsHasNewRotatorOffer() ?? false;
            int left = slots;
            if (slots >= 1 && rotator)
            {
                ShowRotatorOffer();
                left -= 1;
            }
            if ((UserWheelData.Instance?.IsShowSpOfferAtHome() ?? false) && left >= 1)
            {
                ShowWheel();
                left -= 1;
            }
            if ((UserDailyRewardData.Instance?.IsShowOffAtHome() ?? false) && left >= 1)
            {
                ShowDailyReward();
                left -= 1;
            }
            if ((GameUICanvasManager.Instance?._AdsBonusHandler?.IsShowingAtHome() ?? false) && left >= 1)
            {
                ShowAdsBonusReward();
                left -= 1;
            }
            if (left >= 1)
            {
                if ((MissionDatas.Instance?.GetCountMissionCanDo() ?? 0) >= 1)
                    ShowBattlePassReward(MissionDialogs.MISSION_TAB_INDEX);
                else if ((BattlepassDatas.Instance?.GetCountBattlePassesCanReward() ?? 0) >= 1)
                    ShowBattlePassReward(MissionDialogs.BATTLEPASS_TAB_INDEX);
                if (left >= 2) ShowRotatorOffer();
            }
            IntertisialAdsScheduler.Instance.OnCheckAndShowInterAds(AdsPlace);
        }
        _isRegisterShowDialog = false;
        _countTimeLoadHome += 1;
    }

    public void ShowRateDialog() => DoActionManager.Instance.AddAction(new DoShowRate());

    public void ShowSpecialOffer()
    {
        Queue(new DoShowPackage(SpecialOfferTab()));
    }

    /// <summary>The page of the special offer: the offer of the cue the player last tried, else the first.</summary>
    public static int SpecialOfferTab()
    {
        if (!TryCueDialog.IsHasTriedCue() || StoreSpecialData.Instance is not { } store) return 0;
        var offers = store.GetSpecial();
        for (int i = 0; i < offers.Count; i++)
        {
            if (offers[i].specialConfig?.cueid != TryCueDialog.LastTriedCueID) continue;
            int tab = i;
            if (store.IsHasAdsPackage) tab += 1;
            if (!(GameDatas.Instance?.IsNoAdsMembership ?? false)) tab += 1;
            return tab;
        }
        return 0;
    }

    public void ShowPickOneOffer() => Queue(new DoShowPickOnePackage());

    public void ShowRotatorOffer() => Queue(new DoShowRotatorPackage());

    public void ShowWheel() => Queue(new DoShowWheel());

    public void ShowDailyReward() => Queue(new DoShowDailyReward());

    public void ShowAdsBonusReward() => Queue(new DoShowAdsBonus());

    public void ShowBattlePassReward(int tab) => Queue(new DoShowBattlePass(tab));

    private static void Queue(IDoAction action)
    {
        var queue = DoActionManager.Instance;
        queue.AddAction(action);
        queue.RunningAction();
    }

    /// <summary>The play button: the room list.</summary>
    public void ClickRoom()
    {
        SoundManager.Instance.PlayButtonClick();
        GameManager.Instance.OnShowDialog<SelectRoomDialog>(PATH_SELECT_ROOM);
    }

    public void ClickGuild() => Notification.Instance.ShowNotification(GameUICanvasManager.COMMING_SOON, null);

    public override void OnClear()
    {
        base.OnClear();
        GameUICanvasManager.Instance?.UnBindCallbackChangeScene();
        UpdaterManager.Instance.IsActive = false;
        SoundManager.Instance.StopMusic(MusicName);
    }
}
