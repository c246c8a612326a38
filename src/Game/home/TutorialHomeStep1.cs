using System.Collections;
using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game;

/// <summary>
/// The home tutorial after the two tutorial matches: one hand pointer at a time leads the player through opening
/// the first bag, equipping and upgrading a cue in the cue shop and the room list, where room 1's play starts a
/// free, ordinary bot match; the phase goes 2, 3, 4, 5, 100. It lives with the home scene and queues its step at
/// the head of the home popup queue, whose other popups wait while a hand shows. Each control it points at is
/// looked up by its name or tag; one that is missing is skipped (said in the log where it matters) and the hand
/// closes.
/// </summary>
public sealed class TutorialHomeStep1 : MonoSingleton<TutorialHomeStep1>
{
    public const string RoomButtonTag = "BtnRoomTut";
    public const string ShopCueName = "s1";
    public const string UseButtonPath = "/m/upNbtns/btnUse";
    public const string UpgradeButtonPath = "/m/upNbtns/btnUpgrade";
    public const string DetailClosePath = "CueDetail/Panel/top/btnClose";
    public const string ShopBackPath = "panel/content/top/bt back";
    public const int FirstRoomId = 1;

    /// <summary>A home step's hand is on screen; the popup queue waits meanwhile.</summary>
    public static bool IsShowingTutorial { get; set; }

    static TutorialHomeStep1() => GameLoop.EngineReset += () => IsShowingTutorial = false;

    /// <summary>Room 1's entry in the open room list.</summary>
    public RoomTourItem? roomItemFirst;

    /// <summary>The hand dialog last opened.</summary>
    public TutorialHandClickDialog? tutorialDialog;

    // Found once for the scene.
    private MainBagSlot? _bagSlot;
    private Button? _joinroomButton;
    private CueCollectionIcon? _cueCollection;

    // The actions the steps add to controls, each one object so that adding it again replaces it.
    private Action? equipAction, useAction, upgradeAction, detailCloseAction, backAction;

    /// <summary>The home's tutorial, when the home scene has one; none is made for the asking.</summary>
    public static TutorialHomeStep1? Current => HasInstance ? Instance : null;

    // Created with the home scene: the step of the phase is queued before the home's other popups.
    protected override void Awake()
    {
        StartTutorialStep();
        base.Awake();
    }

    /// <summary>Until the tutorial is completed, the step of the phase goes to the head of the popup queue.</summary>
    public void StartTutorialStep()
    {
        if (TutorialDatas.TUTORIAL_PHASE == TutorialDatas.TUT_PHASE_FINAL) return;
        var queue = DoActionManager.Instance;
        queue.AddActionFirst(new DoShowTutorialInHome());
        queue.RunningAction();
    }

    // ---- phase 2: the first bag ----

    public void TutorialOpenBag()
    {
        // A slot's data is bound whether or not it holds a bag: the first slot that holds one.
        _bagSlot ??= FindObjectOfType<MainBagSlots>()?.bagSlots.FirstOrDefault(s => s && s.IsHaveBag() && s.data!.state != BagSlotState.NONE);
        if (_bagSlot == null || !_bagSlot)
        {
            _bagSlot = null;
            CloseHand();
            return;
        }
        PointAt(_bagSlot.transform, 0f);
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_OPEN_BOX;
        LogGameAnalytics.Instance.LogTutorialStep("TUTORIAL_STEP_TUTBOX");
    }

    // ---- phase 3: equip a cue ----

    public void TutorialClickEquipCue()
    {
        _cueCollection ??= FindObjectOfType<CueCollectionIcon>();
        var button = _cueCollection ? _cueCollection!.btClick ?? _cueCollection.GetComponent<Button>() : null;
        if (button == null)
        {
            CloseHand();
            Log.Error("LHONG TIM THAY CueCollection Icon");
            return;
        }
        PointAt(_cueCollection!.transform, 0f);
        Replace(button, ref equipAction, OnClickEquipCue);
    }

    // The cue collection's press while this home lives: the shop on its own cues, and the use step.
    private void OnClickEquipCue()
    {
        ShopCueDialog.ShowShopCue()?.MoveToTab(ShopCueTabContent.TabName.Own);
        if (TutorialDatas.IsTutorialCompleted()) return;
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_OPEN_BOX;
        Invoker.Invoke(TutorialClickUse, 0.5f);
        LogGameAnalytics.Instance.LogTutorialStep("TUTORIAL_STEP_EQUIP_CUE");
    }

    /// <summary>Inside the shop: the hand on the starting cue's use button.</summary>
    public void TutorialClickUse()
    {
        var cue = FindActive(ShopCueName);
        if (cue == null)
        {
            CloseHand();
            Log.Error("KHONG TIM THAY CUE Ashes");
            return;
        }
        if (ShopButton(UseButtonPath) is not { } button || TutorialDatas.IsTutorialCompleted()) return;
        PointAt(button.transform, 0.5f);
        Replace(button, ref useAction, OnClickUse);
    }

    private void OnClickUse()
    {
        if (TutorialDatas.IsTutorialCompleted()) return;
        if (FindActive(ShopCueName + UpgradeButtonPath) is not { } upgrade) return;
        PointAt(upgrade.transform, 0.5f);
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_EQUIP_CUE;
        TutorialClickUpgrade();
    }

    // ---- phase 4: upgrade the cue ----

    public void TutorialClickUpgrade()
    {
        if (FindActive(ShopCueName) == null || ShopButton(UpgradeButtonPath) is not { } button) return;
        PointAt(button.transform, 0.5f);
        Replace(button, ref upgradeAction, OnClickUpgrade);
    }

    // A button of the starting cue's shop row; when it is missing, or not a button, the hand closes.
    private Button? ShopButton(string path)
    {
        var found = FindActive(ShopCueName + path);
        if (found?.GetComponent<Button>() is { } button) return button;
        CloseHand();
        if (found == null) Log.Error("KHONG TIM THAY BT USE");
        return null;
    }

    // The upgrade press has opened the cue's detail: its close leads back out of the shop.
    private void OnClickUpgrade()
    {
        CloseHand();
        if (TutorialDatas.TUTORIAL_PHASE > TutorialDatas.DONE_EQUIP_CUE) return;
        if (FindActive(DetailClosePath)?.GetComponent<Button>() is { } close) Replace(close, ref detailCloseAction, OnClickCloseDetail);
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.DONE_UPGRADE_CUE;
    }

    private void OnClickCloseDetail()
    {
        if (TutorialDatas.IsTutorialCompleted()) return;
        if (FindActive(ShopBackPath) is not { } back) return;
        PointAt(back.transform, 0.5f);
        if (back.GetComponent<Button>() is { } button)
        {
            Replace(button, ref backAction, OnClickBack);
            return;
        }
        CloseHand();
        Log.Error("BT CLOSE NULL");
    }

    private void OnClickBack()
    {
        if (TutorialDatas.IsTutorialCompleted()) return;
        CloseHand();
        StartTutorialStep();
    }

    // ---- phase 5: the room list ----

    public void TutorialClickRoom()
    {
        _joinroomButton ??= GameObject.FindWithTag(RoomButtonTag)?.GetComponent<Button>();
        if (_joinroomButton == null || !_joinroomButton)
        {
            _joinroomButton = null;
            CloseHand();
            return;
        }
        PointAt(_joinroomButton.transform, 0f);
    }

    /// <summary>The room list is built: the hand on room 1's play, whose next press starts the free first match;
    /// found or not, the tutorial is completed.</summary>
    public void OnStepFindFirstRoom()
    {
        roomItemFirst = FindFirstRoom();
        if (roomItemFirst != null && roomItemFirst.tranBtPlay is { } play && play)
        {
            // At most once: a second run of the step leaves one copy.
            roomItemFirst.onClickPlay -= JoinPlayTutorial;
            roomItemFirst.onClickPlay += JoinPlayTutorial;
            roomItemFirst.isBlockPlayByTutorial = true;
            StartCoroutine(PointAtFirstRoom(play));
        }
        else
        {
            CloseHand();
        }
        TutorialDatas.TUTORIAL_PHASE = TutorialDatas.TUT_PHASE_FINAL;
        // Home shows the equipped cue from now on, as it does to every player past the tutorial.
        GameUICanvasManager.Instance?._cueUIFloating?.Init();
        LogGameAnalytics.Instance.LogTutorialStep("TUTORIAL_STEP_DONE");
    }

    // The list scales in while it is built: the hand goes to the button where the list comes to rest.
    private IEnumerator PointAtFirstRoom(Transform play)
    {
        if (FindObjectOfType<SelectRoomDialog>() is { } list) yield return new WaitForSeconds(list.transitionTime);
        yield return null;
        if (play) PointAt(play, 0.125f);
    }

    /// <summary>Room 1's play under the tutorial: a bot match in room 1 without its fee.</summary>
    public void JoinPlayTutorial()
    {
        CloseHand();
        Log.Info("join game first ai");
        JoinGameHelper.Instance.JoinTutorialFristGameAI(FirstRoomId);
        GameManager.Instance.CloseDialog<SelectRoomDialog>();
        GameManager.Instance.OnLoadScene(JoinGameHelper.MATCH_SCENE);
    }

    /// <summary>Room 1 of the open room list; none (said in the log, with the phase) when there is no list, no room
    /// dictionary, an empty one, no room 1, or a room 1 of another kind.</summary>
    public static RoomTourItem? FindFirstRoom()
    {
        var dialog = FindObjectOfType<SelectRoomDialog>();
        string? problem = dialog == null || !dialog.gameObject.activeInHierarchy ? "-roomContainers NULL"
            : dialog.dicRooms == null ? "-roomContainers -dicRooms NULL"
            : dialog.dicRooms.Count == 0 ? "-roomContainers -dicRooms EMPTY"
            : !dialog.dicRooms.ContainsKey(FirstRoomId) ? "-roomContainers -dicRooms NOT contain -id 1"
            : null;
        if (problem != null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "TutorialHome1 RoomItem exception! {0} -step {1}\n", problem, TutorialDatas.TUTORIAL_PHASE));
            return null;
        }
        return dialog!.dicRooms![FirstRoomId] as RoomTourItem;
    }

    // ---- the hand ----

    // The hand dialog over a control: at the middle of its rectangle (half its height below its top edge), with its
    // size as it shows on the screen (the bag row and the shop are drawn scaled), in the dialog's own units.
    private void PointAt(Transform target, float moveSeconds)
    {
        var dialog = GameManager.Instance.OnShowDialog<TutorialHandClickDialog>(TutorialHandClickDialog.PATH);
        if (dialog == null) return;
        tutorialDialog = dialog;
        // A control shown this frame is placed by the canvas's next layout: it is laid out first.
        Canvas.ForceUpdateCanvases();
        var (at, size) = OnScreen(target, dialog.rectBt?.parent);
        dialog.OnTutorial(at, size, null);
        dialog.MoveHand(moveSeconds);
        IsShowingTutorial = true;
        dialog.OnClosed -= DisableShowing;
        dialog.OnClosed += DisableShowing;
    }

    /// <summary>Where the middle of <paramref name="target"/>'s rectangle is and how large it shows, in the units
    /// of <paramref name="space"/>.</summary>
    public static (Vector3 At, Vector2 Size) OnScreen(Transform target, Transform? space)
    {
        if (target is not RectTransform rect) return (target.position, Vector2.Zero);
        var r = rect.rect;
        var at = rect.TransformPoint(new Vector3(r.center.X, r.center.Y, 0));
        var scale = rect.lossyScale;
        var units = space?.lossyScale ?? Vector3.One;
        return (at, new Vector2(r.width * scale.X / units.X, r.height * scale.Y / units.Y));
    }

    private void CloseHand()
    {
        if (tutorialDialog != null && tutorialDialog && tutorialDialog.gameObject.activeInHierarchy) tutorialDialog.ClickCloseDialog();
    }

    private static void DisableShowing()
    {
        Log.Info("Set tutorial to false");
        IsShowingTutorial = false;
    }

    // An action added to a control replaces the copy added before it; the control's own listeners stay.
    private static void Replace(Button button, ref Action? slot, Action action)
    {
        if (slot != null) button.onClick.RemoveListener(slot);
        slot ??= action;
        button.onClick.AddListener(slot);
    }

    /// <summary>The active object at <paramref name="path"/>: its first part names an object anywhere in the loaded
    /// scenes, the rest the way down from it.</summary>
    private static GameObject? FindActive(string path)
    {
        int slash = path.IndexOf('/');
        string head = slash < 0 ? path : path[..slash];
        string rest = slash < 0 ? "" : path[(slash + 1)..];
        foreach (var t in FindObjectsOfType<Transform>())
        {
            if (t.gameObject.name != head || !t.gameObject.activeInHierarchy) continue;
            var found = rest.Length == 0 ? t : t.Find(rest);
            if (found != null && found.gameObject.activeInHierarchy) return found.gameObject;
        }
        return null;
    }
}
