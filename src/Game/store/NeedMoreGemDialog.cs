using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// The gem top-up: how many gems a price lacks and up to three real-money gem packs that cover it, the closest
/// first. Closing it returns to whatever asked for the gems.
/// </summary>
public sealed class NeedMoreGemDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/NeedMoreGem/NeedMoreGemDialog";
    public const int MAX_PACKS = 3;

    public Button? btnClose;

    public Text? txtNeed;
    /// <summary>The template of a gem-pack item, and the row the packs are made in.</summary>
    public StoreCashItem? cashPrefab;
    public RectTransform? panelCash;
    /// <summary>The gems to cover.</summary>
    public BoosterCommodity? current;

    private readonly List<StoreCashItem> _packs = new();

    /// <summary>The packs on show, in order.</summary>
    public IReadOnlyList<StoreCashItem> Packs => _packs;

    // Listeners do not survive the copy from the template.
    protected override void Awake()
    {
        btnClose?.onClick.AddListener(ClickCloseDialog);
    }

    public void ParseData(BoosterCommodity current)
    {
        this.current = current;
        long need = current.GetValue();
        if (txtNeed) txtNeed!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            LanguageManager.GetString("NEEDMORE_GEM_DES", LanguageCategory.Feature), GameUtils.FormatMoneyDot(need, "."));
        // A second request while open shows its own packs, not the first one's beside them.
        ClearPacks();
        if (!cashPrefab || !panelCash) return;
        var options = StoreConfigs.Instance.GetCashOption_ByNeed(need, MAX_PACKS, true);
        int count = Math.Min(options.Count, MAX_PACKS);
        float spacing = StoreItemsLayout.CardSize.X + 16;
        for (int i = 0; i < count; i++)
        {
            var pack = Instantiate(cashPrefab!.gameObject, panelCash).GetComponent<StoreCashItem>()!;
            pack.gameObject.SetActive(true);
            pack.name = "Pack" + i;
            ((RectTransform)pack.transform).anchoredPosition = new System.Numerics.Vector2((i - (count - 1) / 2f) * spacing, 0);
            pack.ParseConfig(options[i]);
            _packs.Add(pack);
        }
    }

    public override void OnCompleteHide()
    {
        ClearPacks();
        base.OnCompleteHide();
    }

    private void ClearPacks()
    {
        foreach (var pack in _packs)
            if (pack) Destroy(pack.gameObject);
        _packs.Clear();
    }
}
