using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// Renaming: a new name of 3 to 10 units can be saved. Names are shown in rich-text fields, so one holding markup
/// ("&lt;", "&gt;") or a control character is refused as well; the refusal image shows instead of a message.
/// </summary>
public class ChangeNameDialog : BaseDialog
{
    public const int MinLength = 3;
    public const int MaxLength = 10;

    public InputField? infName;
    public Button? btSave;
    public Image? imgNoSave;
    public string oldName = "";
    public bool canSave;

    protected override void OnEnable() => infName?.onValueChanged.AddListener(OnChangeName);

    protected override void OnDisable() => infName?.onValueChanged.RemoveListener(OnChangeName);

    public override void OnShow(object? data, Action? callback)
    {
        base.OnShow(data, callback);
        oldName = UserDatas.Instance?.info.nickname ?? "";
        infName?.SetTextWithoutNotify(oldName);
        OnChangeName(oldName);
    }

    public void OnChangeName(string? name)
    {
        if (name == null) return;
        canSave = IsAllowed(name) && infName != null && infName.text != oldName;
        if (btSave) btSave!.interactable = canSave;
        if (imgNoSave) imgNoSave!.gameObject.SetActive(!canSave);
    }

    /// <summary>3 to 10 units, with no markup and no control characters.</summary>
    public static bool IsAllowed(string name) =>
        name.Length is >= MinLength and <= MaxLength && !name.Any(c => c is '<' or '>' || char.IsControl(c));

    public void OnClickSave()
    {
        if (!canSave || infName == null) return;
        UserDatas.Instance?.info.ChangeName(infName.text);
        OnCloseDialog();
        SoundManager.Instance.PlayButtonClick();
    }
}
