using System.Numerics;
using Cueline.Engine;
using Cueline.Engine.Tweening;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>The cue shop: a list per cue tier of the cues not owned yet, and the list of the player's own cues.</summary>
public class ShopCueDialog : FadeDialog
{
    public const string PATH_DIALOG_SHOP_CUE = "Home/GUI/Dialogs/Cue/ShopCueDialog";

    public ShopCueTabContent? main;
    public Button? btnClose;
    private static bool _isSkipLevelHandler;

    public ShopCueTabContent? Main => main;

    /// <summary>Set while the shop was opened from a match; nothing reads it.</summary>
    public static bool IsSkipLevelHandler => _isSkipLevelHandler;

    static ShopCueDialog() => GameLoop.EngineReset += () => _isSkipLevelHandler = false;

    // Listeners do not survive the copy from the template.
    protected override void Awake() => btnClose?.onClick.AddListener(ClickCloseDialog);

    /// <summary>Opens the shop between the bars; none when it cannot be opened.</summary>
    public static ShopCueDialog? ShowShopCue() =>
        GameManager.Instance.OnShowDialog<ShopCueDialog>(PATH_DIALOG_SHOP_CUE, PopupSortingType.CenterBottomAndTopBar);

    public ShopCueDialog MoveToTab(ShopCueTabContent.TabName tab)
    {
        main?.MoveToTab(tab);
        return this;
    }

    public ShopCueDialog SkipUserLevelDelay(bool isSkip)
    {
        _isSkipLevelHandler = isSkip;
        return this;
    }

    public override void OnShow(object? data, Action? callback)
    {
        GameManager.Instance.OnSceneChanging -= ClickCloseDialog;
        GameManager.Instance.OnSceneChanging += ClickCloseDialog;
        base.OnShow(data, callback);
        main?.OnShow(0, null, null);
    }

    public override void OnHide()
    {
        GameManager.Instance.OnSceneChanging -= ClickCloseDialog;
        _isSkipLevelHandler = false;
        base.OnHide();
    }

    public override void OnCompleteHide()
    {
        base.OnCompleteHide();
        main?.OnHide(0, null, null);
    }
}
