using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The gem top-up: how many gems a price lacks. It sells nothing by itself; closing it returns to
/// whatever asked for the gems.</summary>
public sealed class NeedMoreGemDialog : BaseDialog
{
    public const string PATH = "Home/GUI/Dialogs/NeedMoreGem/NeedMoreGemDialog";

    public Button? btnClose;

    public Text? txtNeed;
    /// <summary>The gems to cover.</summary>
    public BoosterCommodity? current;

    // Listeners do not survive the copy from the template.
    protected override void Awake()
    {
        btnClose?.onClick.AddListener(ClickCloseDialog);
    }

    public void ParseData(BoosterCommodity current)
    {
        this.current = current;
        if (txtNeed) txtNeed!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            LanguageManager.GetString("NEEDMORE_GEM_DES", LanguageCategory.Feature), GameUtils.FormatMoneyDot(current.GetValue(), "."));
    }
}
