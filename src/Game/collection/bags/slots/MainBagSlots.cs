using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>
/// The four bag slots of the home screen, and the openers every feature opens bags with: each rolls its bags,
/// records the showing in the save, and plays it in the open-bag dialog. The openers are static and work in any
/// scene.
/// </summary>
public class MainBagSlots : MonoSingleton<MainBagSlots>
{
    public MainBagSlot[] bagSlots = Array.Empty<MainBagSlot>();

    protected override void OnEnable()
    {
        base.OnEnable();
        UserProfile.Instance.AddCallbackBooster(BoosterType.BAG, OnChangeBag);
    }

    protected override void OnDisable()
    {
        if (UserProfile.HasInstance) UserProfile.Instance.RemoveCallbackBooster(BoosterType.BAG, OnChangeBag);
        base.OnDisable();
    }

    // A row built in place was enabled before its widgets were set: it shows the slots once they are.
    protected override void Start() => ParseData();

    public void OnChangeBag(BoosterCommodity booster)
    {
        if (booster != null) ParseData();
    }

    public void OnChangeValueBag(BoosterCommodity booster) => ParseData();

    public void ParseData()
    {
        if (BagSlotDatas.Instance?.GetBagSlots() is not { } slots) return;
        for (int i = 0; i < slots.Count && i < bagSlots.Length; i++)
            bagSlots[i].ParseData(slots[i]);
        ReplayAllAnims();
    }

    public void ReloadSlot(int id)
    {
        if (id < 0 || id >= bagSlots.Length) return;
        bagSlots[id].ReloadData();
        ReplayAllAnims();
    }

    public void ReplayAllAnims()
    {
        foreach (var slot in bagSlots) slot.ReplayAnim();
    }

    // ---- openers ----

    private static GiftBagConfigs? Rolls => GiftBagConfigs.Instance;

    public static OpenBagDialog? OpenBagNow(BagType bagType, int tour, string source)
    {
        var model = Rolls?.GetGiftBagModel(bagType, tour, source);
        return Show(model == null ? null : new List<OpenBagDialog.BagModel?> { model }, source, null);
    }

    public static void OpenBagNow(BagAmount bag, string source, Action? cbOnClosed) =>
        OpenBagNow(new List<BagAmount> { bag }, source, cbOnClosed);

    public static void OpenBagNow(List<BagAmount> bags, string source, Action? cbOnClosed)
    {
        var models = new List<OpenBagDialog.BagModel?>();
        foreach (var award in bags)
            for (int i = 0; i < award.amount; i++)
                models.Add(Rolls?.GetGiftBagModel(award.bagType, award.tour, source));
        Show(models, source, cbOnClosed);
    }

    public static OpenBagDialog? OpenBagNow(BagType type, List<CardAmount> card, string source)
    {
        var model = Rolls?.GetGiftBagModel(type, card, source);
        return Show(model == null ? null : new List<OpenBagDialog.BagModel?> { model }, source, null);
    }

    public void OpenPointBag()
    {
        var model = Rolls?.GetPointbagModel();
        Show(model == null ? null : new List<OpenBagDialog.BagModel?> { model }, "", null);
    }

    public void OpenTutorialBag()
    {
        var model = Rolls?.GetTutorialGiftBagModel();
        Show(model == null ? null : new List<OpenBagDialog.BagModel?> { model }, "", null);
    }

    /// <summary>Plays the showing already recorded for <paramref name="showing"/>'s bags.</summary>
    public static OpenBagDialog? Show(BagShowing showing) =>
        showing.models is { } models ? Show(models.Cast<OpenBagDialog.BagModel?>().ToList(), showing.source, null) : null;

    /// <summary>Records the rolled bags and shows them; without any roll the dialog gets nothing, which it logs
    /// and closes on.</summary>
    private static OpenBagDialog? Show(List<OpenBagDialog.BagModel?>? models, string source, Action? cbOnClosed)
    {
        object? data = null;
        if (models != null)
        {
            if (BagSlotDatas.Instance?.ShowingOf(models.OfType<OpenBagDialog.BagModel>().ToList()) == null)
                BagSlotDatas.Instance?.BeginShowing(models, source);
            data = models.Count == 1 ? models[0] : models;
        }
        var dialog = GameManager.Instance.OnShowDialog<OpenBagDialog>(OpenBagDialog.PATH, data);
        if (dialog == null)
        {
            Log.Error("The open-bag dialog could not be opened.");
            return null;
        }
        if (cbOnClosed != null) dialog.OnClosed += cbOnClosed;
        return dialog;
    }
}
