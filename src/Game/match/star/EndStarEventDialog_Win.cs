using System.Globalization;
using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A Star run's result: the points credited and every scored ball with its pocket's multiplier and its combo
/// bonus; home goes back to the event screen.
/// </summary>
public sealed class EndStarEventDialog_Win : BaseDialog
{
    public const string ExpFormat = "+{0} exps";

    public Text? txtTotal;
    public Image? imgPoint;
    public List<StarEventBallItem> items = new();
    public Button? btnHome;
    public Transform? expAnchor;

    /// <summary>The ball rows: how many a row holds, the step between places and the first row's height.</summary>
    public int itemsPerRow = 5;
    public Vector2 itemStep;
    public float itemTop;

    public JoinGameStarDatas? gameData;
    public bool isShowDialogEntryWhenBackHome;

    // Listeners do not survive the copy from the template: the dialog binds its own button.
    protected override void Awake() => btnHome?.onClick.AddListener(ClickHome);

    public override void OnShow(object? data, Action? callback)
    {
        IntertisialAdsScheduler.Instance.OnCheckAndShowInterAds("CompleteStarEvt");
        base.OnShow(data, callback);
    }

    public override void OnCompleteShow()
    {
        base.OnCompleteShow();
        AnimationGainExpAndLevel(gameData?.rankingEventConfig?._expGainWhenWinAMatch ?? 0);
    }

    /// <summary>The run's experience as a bubble; the settlement has granted it already.</summary>
    public void AnimationGainExpAndLevel(int expGain)
    {
        if (expGain <= 0 || !expAnchor) return;
        FxHelper.Instance.ShowExpBubbleFx(expGain, expAnchor!, ExpFormat, 0f, false);
    }

    /// <summary>The points credited over the run's balls in number order.</summary>
    public void ParseData(int point, JoinGameStarDatas? record, bool isShowDialogEntryWhenBackHome)
    {
        gameData = record;
        this.isShowDialogEntryWhenBackHome = isShowDialogEntryWhenBackHome;
        if (record == null) return;
        if (txtTotal) txtTotal!.text = point.ToString(CultureInfo.InvariantCulture);
        var balls = (record._pointClaimed ?? new List<StarEvent_BallPointInfo>()).OrderBy(b => b._ballId).ToList();
        for (int i = 0; i < items.Count; i++)
        {
            if (i < balls.Count)
            {
                items[i].ParseData(balls[i]);
                Place(items[i], i, balls.Count);
            }
            else items[i].gameObject.SetActive(false);
        }
        if (imgPoint && record.assetOfEvent?._imgBoostPoint is { } sprite) imgPoint!.sprite = sprite;
    }

    // Each row centred, however few balls it holds.
    private void Place(StarEventBallItem item, int index, int count)
    {
        if (item.transform is not RectTransform rt || itemsPerRow <= 0) return;
        int row = index / itemsPerRow, column = index % itemsPerRow;
        int inRow = Math.Min(itemsPerRow, count - row * itemsPerRow);
        rt.anchoredPosition = new Vector2((column - (inRow - 1) / 2f) * itemStep.X, itemTop - row * itemStep.Y);
    }

    public void ClickHome()
    {
        OnCloseDialog();
        GoHomeToEvent(isShowDialogEntryWhenBackHome);
    }

    /// <summary>Home, where the event screen opens over the home screen with <paramref name="hasPoints"/> and plays
    /// its point bar; without an event screen home shows as it is.</summary>
    public static void GoHomeToEvent(bool hasPoints)
    {
        GameManager.Instance.OnLoadScene(SceneNames.Home, null, () =>
        {
            if (!Templates.IsRegistered(PoolRuleStar.RankDialogPath))
            {
                Log.Info("The Star event screen is not in this build; home shows without it.");
                return;
            }
            HomeScene._isRegisterShowDialog = true;
            GameManager.Instance.OnShowDialog<BaseDialog>(PoolRuleStar.RankDialogPath, hasPoints);
        });
    }
}
