using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;
using Cueline.Game.Brivel.Components;

namespace Cueline.Game;

/// <summary>
/// Plays opened bags, one after the other: each bag drops with a counter of its items, every tap bursts it and the
/// reveal card shows and grants the next item, and after the last one a summary lists what the bag gave with a
/// button that doubles its cards and currencies for a rewarded advert. The next tap drops the next bag or closes.
/// Every grant goes through the saved record of the showing, so a showing cut short is granted once at the next
/// start.
/// </summary>
public class OpenBagDialog : FadeDialog
{
    public const string PATH = "Home/GUI/Dialogs/OpenBag/OpenBag";
    /// <summary>How far above its landing place a bag starts its drop.</summary>
    public const float DropHeight = 400f;

    public Text? txtLogBlockByAd;
    public Text? txtLogBlockByAnim;
    public Transform? transLeft;
    public Transform? transMid;
    public Transform? transBottom;
    public OpenBagBag? bag;
    public OpenBagItemCounter? counter;
    public OpenBagItemUpper? cardPlay;
    public List<BagModel> models = new();
    public int indexBag;
    public int indexCard;
    public GameObject? goResult;
    public Transform? transResult;
    public Transform? transCache;
    public OpenBagItemFinal? pfCardResult;
    public Stack<OpenBagItemFinal> cardsPool = new();
    public List<OpenBagItemFinal> cardsResult = new();
    public ButtonClaimAds? claimX2TotalRewardsBtn;
    public bool isBlockingByAds;
    public bool isInitialized;
    public bool isNeedShowInterstitial;
    /// <summary>The full-screen button every tap of the showing goes to.</summary>
    public Button? btnStep;

    /// <summary>The saved record the items of this showing are granted through.</summary>
    public BagShowing? showing;
    /// <summary>For each item of the bag on screen, its place in the bag as rolled (the summary drops refused ones).</summary>
    private readonly List<int> _rolledIndex = new();

    // Listeners do not survive the copy from the template.
    protected override void Awake() => btnStep?.onClick.AddListener(OnClickStep);

    public override void OnShow(object? data, Action? callback)
    {
        if (!isInitialized)
        {
            if (transLeft && transMid) bag?.Init(transLeft!, transMid!);
            bag?.ball?.Init();
            cardPlay?.Init();
            cardsPool = new Stack<OpenBagItemFinal>();
            cardsResult = new List<OpenBagItemFinal>();
            if (canvasGroup) canvasGroup!.alpha = 0f;
            isInitialized = true;
        }
        FinishShowing();
        base.OnShow(data, callback);
        if (ParseData(data))
            AnimateBagFall();
    }

    protected override string? ShowSound => null;

    public override void OnCompleteHide()
    {
        Tweens.Kill(this);
        base.OnCompleteHide();
        ReturnAllCards();
        if (TutorialDatas.TUTORIAL_PHASE == 3) TutorialHomeStep1.Current?.TutorialClickEquipCue();
    }

    /// <summary>A dialog closed before its showing ended (a scene change, the app's end) grants the rest now.</summary>
    protected override void OnDisable() => FinishShowing();

    private void FinishShowing()
    {
        var open = showing;
        showing = null;
        if (open == null || BagSlotDatas.Instance is not { } bags) return;
        if (bags.bagShowings.Contains(open))
        {
            open.GrantRemaining();
            bags.EndShowing(open);
        }
    }

    /// <returns>Whether a bag was prepared.</returns>
    private bool ParseData(object? data)
    {
        List<BagModel?> given;
        if (data is BagModel one) given = new List<BagModel?> { one };
        else if (data is List<BagModel> list) given = list.Cast<BagModel?>().ToList();
        else if (data is List<BagModel?> withGaps) given = withGaps;
        else
        {
            Log.Error("OpenBagDialog" + " ParseData exception: data is not model or list model, it is: " + (data?.GetType().Name ?? "NULL"));
            ClickCloseDialog();
            return false;
        }
        int missing = given.Count(m => m == null);
        if (missing > 0)
            Log.Error($"OpenBagDialog ParseData: {missing} of {given.Count} bag(s) have no contents; they are skipped.");
        models = given.OfType<BagModel>().ToList();
        showing = BagSlotDatas.Instance?.ShowingOf(models) ?? BagSlotDatas.Instance?.BeginShowing(models, "");
        isNeedShowInterstitial = models.Count > 0 && models[0].isShowInterAtEnd;
        MissionDatas.Instance?.DoStep(MissionID.OPEN_BAGS, models.Count);
        indexBag = 0;
        bool prepared = ParseNextBag();
        claimX2TotalRewardsBtn?.ParseData(OnDoubleAllBagReward, null,
            LanguageManager.GetString("TITLE_X2REWARD", LanguageCategory.Common), "Open_Bag_X2",
            LanguageManager.GetString("TITLE_X2REWARD", LanguageCategory.Common));
        return prepared;
    }

    private Vector3 DropStart => (transBottom ? transBottom!.position : Vector3.Zero) + new Vector3(0, DropHeight, 0);

    private bool ParseNextBag()
    {
        if (indexBag >= models.Count)
        {
            Log.Error(string.Format("{0} ParseBag exception: -indexBag {1} -bagsCount {2}", "OpenBagDialog", indexBag, models.Count));
            ClickCloseDialog();
            return false;
        }
        indexCard = 0;
        var model = models[indexBag];
        _rolledIndex.Clear();
        for (int i = 0; i < model.items.Count; i++) _rolledIndex.Add(i);
        if (bag)
        {
            bag!.gameObject.SetActive(true);
            bag.ParseData(model.typeBag);
            bag.CachedTransform.position = DropStart;
        }
        counter?.gameObject.SetActive(true);
        counter?.Parse(model.typeBag, model.items.Count);
        return true;
    }

    private void AnimateBagFall()
    {
        if (!bag) return;
        bag!.StartFallDown(DropStart, transBottom ? transBottom!.position : Vector3.Zero);
        Invoker.Invoke(PlayDropSound, bag.durationFall * 0.8f);
    }

    private static void PlayDropSound() => SoundManager.Instance.Play("snd_BoxDrop2", 0.84f);

    /// <summary>The tap: the next item, the summary, the next bag or the close, by the bag's step.</summary>
    public void OnClickStep()
    {
        if (isBlockingByAds || (cardPlay && !cardPlay!.CheckClickable()))
        {
            Log.Info("OpenBagDialog" + " OnClickStep failed: " + "ads");
            return;
        }
        if (!bag) return;
        switch (bag!.Step)
        {
            case OpenBagBag.BagAppearStep.Waiting:
                if (indexCard > 0) cardPlay?.StartHide();
                if (indexCard < models[indexBag].items.Count) StartOpenNextCard();
                else ShowResult();
                break;
            case OpenBagBag.BagAppearStep.Opening:
                bag.SkipAnimation();
                break;
            case OpenBagBag.BagAppearStep.None:
                CheckShowBagAgain();
                break;
        }
    }

    private void StartOpenNextCard()
    {
        var model = models[indexBag];
        var item = model.items[indexCard];
        counter?.UpdateCount(model.items.Count - indexCard - 1);
        isBlockingByAds = item.isWatch;
        if (item.earnType == EarnType.Cue)
        {
            bag!.StartOpenBag(OpenBagItemUpper.CardDisplayType.Cue);
            bag.OnComplete(OnShowCue);
            Log.Debug($"b_ OpenBag StartOpenNextCard new -isAds {item.isWatch}");
            SoundManager.Instance.Play("snd_RandomCard");
        }
        else
        {
            bag!.StartOpenBag(OpenBagItemUpper.CardDisplayType.Common);
            bag.OnComplete(OnShowCard);
            Log.Debug($"b_ OpenBag StartOpenNextCard -isAds {item.isWatch}");
            SoundManager.Instance.Play("snd_OpenCard");
        }
    }

    /// <summary>Points the reveal card's grant and refusal at the item on show in the saved record.</summary>
    private void BindCurrentItem()
    {
        if (!cardPlay) return;
        int bagAt = indexBag, itemAt = _rolledIndex[indexCard];
        var record = showing;
        cardPlay!.grantCurrent = watched => record?.Grant(bagAt, itemAt, watched) ?? false;
        cardPlay.refuseCurrent = () => record?.Refuse(bagAt, itemAt);
    }

    private void OnShowCard() => Reveal(transLeft);

    private void OnShowCue()
    {
        var item = models[indexBag].items[indexCard];
        LogGameAnalytics.Instance.LogEvent("CUE_UNLOCKED", "STAT_ITEM_ID", item.equipmentConfig?.id ?? "");
        Reveal(transMid);
        SoundManager.Instance.Play("snd_ShowCard");
    }

    private void Reveal(Transform? at)
    {
        isBlockingByAds = false;
        var model = models[indexBag];
        BindCurrentItem();
        cardPlay?.ParseData(model.typeBag, model.items[indexCard], at ? at!.position : Vector3.Zero);
        cardPlay?.StartAnimate();
        indexCard++;
    }

    private void ShowResult()
    {
        bag!.step = OpenBagBag.BagAppearStep.None;
        cardPlay?.StartHide();
        bag.ShowBagAndCounter();
        bag.goCounter?.SetActive(false);
        counter?.gameObject.SetActive(false);
        goResult?.SetActive(true);
        var items = models[indexBag].items;
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i].isWatch)
            {
                items.RemoveAt(i);
                _rolledIndex.RemoveAt(i);
            }
        foreach (var item in items)
        {
            OpenBagItemFinal card;
            if (cardsPool.Count > 0)
            {
                card = cardsPool.Pop();
                if (transResult) card.transform.SetParent(transResult, false);
            }
            else
            {
                card = Instantiate(pfCardResult!, transResult);
            }
            cardsResult.Add(card);
            card.ParseData(item);
        }
        if (transResult)
        {
            transResult!.localScale = Vector3.Zero;
            transResult.ScaleTo(1f, 0.2f).SetId(this);
        }
        claimX2TotalRewardsBtn?.gameObject.SetActive(true);
        SoundManager.Instance.Play("snd_reward");
    }

    /// <summary>The doubling, after its advert: the bag on screen gives its cards and currencies again, once.</summary>
    public void OnDoubleAllBagReward()
    {
        Log.Info("OnDoubleAllBagReward");
        if (showing == null || !showing.Double(indexBag))
            return;
        var items = models[indexBag].items;
        for (int i = 0; i < items.Count && i < cardsResult.Count; i++)
            if (items[i].earnType is EarnType.CueCard or EarnType.Booster)
                cardsResult[i].UpdateValueDouble(items[i].value * 2);
        claimX2TotalRewardsBtn?.gameObject.SetActive(false);
    }

    public void DisableInterstitial() => isNeedShowInterstitial = false;

    private void CheckShowBagAgain()
    {
        indexBag++;
        if (indexBag < models.Count)
        {
            ReturnAllCards();
            claimX2TotalRewardsBtn?.gameObject.SetActive(false);
            if (ParseNextBag()) AnimateBagFall();
            return;
        }
        FinishShowing();
        if (isNeedShowInterstitial)
            IntertisialAdsScheduler.Instance.OnCheckAndShowInterAds("Open_Box");
        ClickCloseDialog();
    }

    private void ReturnAllCards()
    {
        foreach (var card in cardsResult)
        {
            if (transCache) card.Hide(transCache!);
            else card.gameObject.SetActive(false);
            cardsPool.Push(card);
        }
        cardsResult.Clear();
        goResult?.SetActive(false);
    }

    /// <summary>One rolled bag: the kind shown and its items in reveal order.</summary>
    public class BagModel
    {
        public BagType typeBag;
        public List<BagCardModel> items = new();
        /// <summary>Ask for an interstitial advert after the last bag.</summary>
        public bool isShowInterAtEnd;
    }

    /// <summary>One item of a bag: coins or gems, cards of a cue, or a whole cue; an advert item is granted only
    /// after a rewarded advert.</summary>
    public class BagCardModel
    {
        public EarnType earnType;
        /// <summary>Coins or gems for a booster item; left at its default for the others.</summary>
        public BoosterType booster;
        /// <summary>The cue of a card or cue item.</summary>
        public CueData? equipmentConfig;
        /// <summary>Coins, gems or cards; 1 for a whole cue.</summary>
        public long value;
        public bool isWatch;
    }
}
