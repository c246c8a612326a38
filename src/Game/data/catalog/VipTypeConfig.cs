namespace Cueline.Game;

/// <summary>One kind of pro pass, with the term keys of its name and bonus.</summary>
public class VipTypeConfig
{
    public BattlepassDatas.VipType type;
    public bool isVip;
    public string strName = "";
    public string strBonus = "";

    public string GetNameContent() => strName;

    public string GetBonusContent() => strBonus;
}
