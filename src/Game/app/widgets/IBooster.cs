using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>
/// A price or a prize: an icon and an amount. With <see cref="onCallbackBooster"/> it follows the wallet's amount
/// of its kind while it is enabled; otherwise it shows <see cref="booster"/> again each time it is enabled.
/// </summary>
public class IBooster : MonoBehaviour
{
    public Image? imgBooster;
    public Text? tmpValue;
    public BoosterCommodity? booster;
    public bool onCallbackBooster;

    // The kind the wallet listener was registered for, so it is removed from the same one.
    private BoosterType? _listening;

    protected override void OnEnable()
    {
        if (booster == null || booster.type == BoosterType.NONE) return;
        if (onCallbackBooster)
        {
            _listening = booster.type;
            UserProfile.Instance.AddCallbackBooster(booster.type, OnChangeValue);
        }
        else
        {
            ParseBooster(booster);
        }
    }

    protected override void OnDisable()
    {
        if (_listening is not { } type) return;
        _listening = null;
        if (UserProfile.HasInstance) UserProfile.Instance.RemoveCallbackBooster(type, OnChangeValue);
    }

    public void OnChangeValue(BoosterCommodity? changed)
    {
        if (changed != null) ParseBoostValue(changed.GetValue());
    }

    public virtual void ParseBoostValue(long value) => SetValueText(GameUtils.FormatMoneyDot(value, "."));

    /// <summary>The amount with <paramref name="booster"/> written before it.</summary>
    public virtual void ParseBoosterValue(long value, string booster) => SetValueText(booster + GameUtils.FormatMoneyDot(value, "."));

    public virtual void ParseBoosterImage(BoosterType boosterType)
    {
        if (imgBooster) imgBooster!.sprite = BoosterConfigs.Instance?.GetBooster(boosterType)?.spr;
    }

    public virtual void ParseBooster(BoosterCommodity? booster)
    {
        this.booster = booster;
        if (booster == null || booster.type == BoosterType.NONE) return;
        ParseBoosterImage(booster.type);
        ParseBoostValue(booster.GetValue());
    }

    /// <summary>The greyed icon of the kind, or its normal one (a locked room's fee and prize are greyed).</summary>
    public void ShowSpriteOff(bool isSprOff)
    {
        if (booster == null || !imgBooster) return;
        var config = BoosterConfigs.Instance?.GetBooster(booster.type);
        imgBooster!.sprite = isSprOff ? config?.sprOff : config?.spr;
    }

    public virtual void SetValueText(string text)
    {
        if (tmpValue) tmpValue!.text = text;
    }
}
