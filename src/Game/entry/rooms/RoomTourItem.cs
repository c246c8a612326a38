using System.Collections;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A room button of the room list: the room's art, fee and prize, rule, the points bar toward its glove with the
/// glove to collect, the daily free entry of the full pass, and the play button that starts the search (or says
/// the room is locked).
/// </summary>
public class RoomTourItem : RoomItem
{
    public const string PATH_TOUR_INFO = "Home/GUI/Dialogs/HomeScene/TourInfo/TourInfoDialog";

    public Action? onClickPlay;
    public bool isBlockPlayByTutorial;
    public RoomScoreProgress? scoreProgress;
    public GameObject? _btnInfo;
    public bool isFullPoint;
    public IBooster? bstPrize;
    public IBooster? bstFee;
    public IBooster? bstFreeEntry;
    public StateImageUI? btEntry;
    public GameObject? shinyEntry;
    public HorizontalLayoutGroup? horizontalLayout;
    public FxUnlockRoom? fxUnlock;
    public GameObject? gBtnFreeEntry;
    public Button? btnFreeEntry;
    public Text? txtRule;

    protected override void Awake()
    {
        base.Awake();
        btnFreeEntry?.onClick.AddListener(OnClickClaimFreeEntry);
    }

    /// <summary>The daily free entry: three times the room's fee, in its currency.</summary>
    public static BoosterCommodity FreeEntryOf(RoomConfig room) => new(room.fee.type, 3 * room.fee.GetValue());

    public override void ParseData(RoomData? record)
    {
        base.ParseData(record);
        if (record == null || config == null) return;
        _btnInfo?.SetActive(config.id > 0);
        if (imgNameRoom) imgNameRoom!.sprite = RoomArt.Dress(config).sprName;
        if (tmpName) tmpName!.text = config.name;
        bstFee?.ParseBooster(config.fee);
        bstPrize?.ParseBooster(config.prize);
        if (txtRule) txtRule!.text = config.GetRuleString();
        gBtnFreeEntry?.SetActive(false);
        if (record.unlocked)
        {
            bstPrize?.ShowSpriteOff(false);
            bstFee?.ShowSpriteOff(false);
            scoreProgress?.ParseWinLoseScore(config.pointWin, config.pointLose);
            btEntry?.ShowState(1);
            shinyEntry?.SetActive(true);
            ParseProgress();
            if (config.id == BattlepassDatas.ROOM_FREE_ENTRY && BattlepassDatas.Instance is { IsCanClaimFreeEntry: true })
            {
                bstFreeEntry?.ParseBooster(FreeEntryOf(config));
                gBtnFreeEntry?.SetActive(true);
            }
            isFullPoint = record.IsFullPoint;
        }
        else
        {
            bstPrize?.ShowSpriteOff(true);
            bstFee?.ShowSpriteOff(true);
            btEntry?.ShowState(0);
            shinyEntry?.SetActive(false);
            isFullPoint = false;
        }
        scoreProgress?.ParseGlove(config.idGloveCollection, isFullPoint, ClickGlove);
    }

    public void ParseProgress()
    {
        if (data != null && config != null) scoreProgress?.ParseProgreess(data.point, config.pointMax);
    }

    /// <summary>Play: under the tutorial's hook only the hook runs, once; an open room starts the search (closing
    /// the list once it shows), a locked one says so.</summary>
    public override void OnClickPlay()
    {
        if (isBlockPlayByTutorial)
        {
            var hook = onClickPlay;
            onClickPlay = null;
            isBlockPlayByTutorial = false;
            hook?.Invoke();
            return;
        }
        base.OnClickPlay();
        if (data == null)
        {
            Log.Error("Room data is NULL");
            if (config == null) Log.Error("Room config is NULL");
            return;
        }
        if (config == null)
        {
            Log.Error("Room config is NULL");
            return;
        }
        if (data.unlocked)
            FindPlayerCommon.UseCoinAndFindPlayer(config, () => GameManager.Instance.CloseDialog<SelectRoomDialog>(), false);
        else
            Notification.Instance.ShowNotificationIcon(LanguageManager.GetString("TITLE_ROOMLOCKED", LanguageCategory.Games));
    }

    public override void OnClickInfo()
    {
        base.OnClickInfo();
        GameManager.Instance.OnShowDialog<TourInfoDialog>(PATH_TOUR_INFO)?.ParseConfig(config);
    }

    public override void OnClickPreview()
    {
        base.OnClickPreview();
        Notification.Instance.ShowNotificationIcon(LanguageManager.GetString("TITLE_COOMINGSOON", LanguageCategory.Common));
    }

    /// <summary>The day's free entry: the button goes, the wallet is credited once and the reward flies to it.</summary>
    public void OnClickClaimFreeEntry()
    {
        if (config == null || BattlepassDatas.Instance is not { } pass) return;
        var reward = FreeEntryOf(config);
        gBtnFreeEntry?.SetActive(false);
        if (pass.ClaimFreeEntry(reward) && gBtnFreeEntry)
            FxHelper.Instance.ShowFxCollectBooster(reward, gBtnFreeEntry!.transform, null);
    }

    /// <summary>
    /// Collects the room's glove: as many gloves as the points hold whole maxima, the rest of the points kept;
    /// both are saved together before the bar empties and the glove flies home. A room without a maximum, or
    /// whose glove the catalogue lacks, grants nothing and keeps its points.
    /// </summary>
    public void ClickGlove(int idGlove)
    {
        if (!isFullPoint)
        {
            Notification.Instance.ShowNotificationIcon(LanguageManager.GetString("GLOVE_COLLECT", LanguageCategory.Games));
            return;
        }
        if (config == null || data == null || config.pointMax <= 0) return;
        if (GloveAssets.Instance?.GetGloveAsset(config.idGloveCollection) is not { } glove) return;
        int gloves = data.point / config.pointMax;
        int rest = data.point % config.pointMax;
        string where = "Tour " + config.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UserCollectionData.Instance?.CollectGlove(glove.id, gloves, where);
        RoomDatas.Instance?.SetPoint(config.id, rest);
        GameDataManager.Instance.ForceSave();
        isFullPoint = false;
        var bar = scoreProgress;
        if (bar == null) return;
        bar.AnimProgress(RoomScoreProgress.Ratio(rest, config.pointMax), 0.4f, () =>
        {
            ParseProgress();
            bar.gloveItem?.ShowHighLight(false);
            Log.Debug("<color=blue>Effect glove</color>");
            var from = bar.gloveItem ? bar.gloveItem!.transform.position : transform.position;
            var to = HomeTopUI.HasInstance && HomeTopUI.Instance.avatarIcon ? HomeTopUI.Instance.avatarIcon!.transform.position : from;
            var dialog = GameManager.Instance.OnShowDialog<CollectGloveDialog>(CollectGloveDialog.PATH);
            dialog?.ParseGlove(config.idGloveCollection, 0);
            dialog?.ShowAnimCollect(from, to, 3f, null);
        });
    }

    public override void OnHide() => HidePointFrame();

    public override void HidePointFrame() => scoreProgress?.pointRect?.ScaleTo(0f, 0.3f);

    public IEnumerator IeReOnHorizontalLayout()
    {
        yield return new WaitForEndOfFrame();
        if (horizontalLayout) horizontalLayout!.enabled = false;
        yield return new WaitForEndOfFrame();
        if (horizontalLayout) horizontalLayout!.enabled = true;
    }
}
