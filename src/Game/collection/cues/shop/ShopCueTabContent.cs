using Cueline.Engine;
using Cueline.Engine.Services;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The cue shop's page: a sub-tab per cue tier and one of the player's own cues, whose tab glares when a
/// cue is bought.</summary>
public class ShopCueTabContent : TabContent
{
    public enum TabName
    {
        None = 0,
        Standard = 1,
        Country = 2,
        Rare = 3,
        Legendary = 4,
        Own = 5,
    }

    public static readonly Color Selected = new(0, 1, 0);

    public GameObject? goTabs;
    public GameObject? goPanels;
    public TabBase? tabControlEachTier;
    public Text[] txtTabLabels = Array.Empty<Text>();
    public Color colGrey = new(1, 1, 1, 0.7f);
    public CuesKindTab? tabOwn;
    public Image? imgGlareOwn1;
    public Image? imgGlareOwn2;
    public Sequence? tweenFxBuy;
    public Color colTrans = new(1, 1, 1, 0);

    private Action<int>? _onTabChanged;

    public override void OnShow(int index, object? data, Action? callback)
    {
        if (tweenFxBuy == null)
        {
            InitAnimation();
            if (tabControlEachTier)
            {
                _onTabChanged ??= OnTabChanged;
                tabControlEachTier!.changeTabEvent.RemoveListener(_onTabChanged);
                tabControlEachTier.changeTabEvent.AddListener(_onTabChanged);
                tabControlEachTier.ChangeTab(0, null);
            }
            goPanels?.SetActive(true);
            goTabs?.SetActive(true);
        }
        base.OnShow(index, data, callback);
    }

    public override void OnHide(int index, object? data, Action? callback)
    {
        base.OnHide(index, data, callback);
        if (tweenFxBuy is { IsActive: true })
        {
            tweenFxBuy.Pause();
            ResetFx();
        }
    }

    public override void AnimationHide() => OnCompleteHide();

    /// <summary>Switches to a sub-tab (its index is the name's value minus 1); <see cref="TabName.None"/> does nothing.</summary>
    public void MoveToTab(TabName tab)
    {
        if (tab > TabName.Own)
        {
            Log.Error("ShopCueTabContent MoveToTab error! Sub tab out of range: " + tab);
            return;
        }
        if (tab == TabName.None) return;
        tabControlEachTier?.ChangeTab((int)tab - 1, null);
    }

    public void OnTabChanged(int index)
    {
        for (int i = 0; i < txtTabLabels.Length; i++)
            if (txtTabLabels[i]) txtTabLabels[i].color = i == index ? Selected : colGrey;
    }

    /// <summary>A cue was bought from a tier list: the Own list reads itself again when next shown, and glares.</summary>
    public void OnACueBought()
    {
        if (tabOwn) tabOwn!.NeedToRefresh = true;
        if (gameObject.activeInHierarchy)
            InitAnimation().Play();
    }

    /// <summary>The glare on the Own tab: both images to white over 0.25 s, then back over 1 s. The sequence is made
    /// paused; each purchase makes it afresh.</summary>
    public Sequence InitAnimation()
    {
        if (tweenFxBuy is { IsActive: true }) tweenFxBuy.Kill();
        ResetFx();
        var seq = Tweens.Sequence().SetTarget(this);
        if (imgGlareOwn1) seq.Append(imgGlareOwn1!.ColorTo(Color.white, 0.25f));
        if (imgGlareOwn2) seq.Join(imgGlareOwn2!.ColorTo(Color.white, 0.25f));
        if (imgGlareOwn1) seq.Append(imgGlareOwn1!.ColorTo(colTrans, 1f));
        if (imgGlareOwn2) seq.Join(imgGlareOwn2!.ColorTo(colTrans, 1f));
        seq.Pause();
        tweenFxBuy = seq;
        return seq;
    }

    private void ResetFx()
    {
        if (imgGlareOwn1) imgGlareOwn1!.color = colTrans;
        if (imgGlareOwn2) imgGlareOwn2!.color = colTrans;
    }
}
