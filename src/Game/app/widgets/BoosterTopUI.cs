using Cueline.Engine;
using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>A top-bar counter of one wallet kind (coins, gems, trophies), following the wallet while enabled;
/// the reward flights fly to its icon and text.</summary>
public class BoosterTopUI : MonoBehaviour
{
    public TextCurrency? txtCoin;
    public BoosterType type;

    public TextCurrency? TxtCoin => txtCoin;

    protected override void OnEnable() => UserProfile.Instance.AddCallbackBooster(type, OnChangeValue);

    protected override void OnDisable()
    {
        if (UserProfile.HasInstance) UserProfile.Instance.RemoveCallbackBooster(type, OnChangeValue);
    }

    public virtual void OnChangeValue(BoosterCommodity? booster)
    {
        if (booster != null) ParseValue(booster.GetValue());
    }

    public void ParseValue(long coins)
    {
        Log.Debug("<color=yellow>Parse booster value </color>" + coins);
        txtCoin?.ParseData(coins);
    }

    public virtual void OnClick() => SoundManager.Instance.PlayButtonClick();

    public Transform? GetTranIcon() => txtCoin?.imgIcon ? txtCoin!.imgIcon!.transform : null;

    public Transform? GetTranTxt() => txtCoin?.tmpValue ? txtCoin!.tmpValue!.transform : null;
}
