namespace Cueline.Game;

/// <summary>The battle-pass record: the running pass, the pro pass owned and the daily free room entry.</summary>
public class BattlepassDatas
{
    public enum VipType
    {
        None = 0,
        Vip = 1,
        VipFull = 2,
    }

    /// <summary>The room whose entry the full pro pass gives free once a day.</summary>
    public const int ROOM_FREE_ENTRY = 5;

    public BattlepassData activePass = new();
    public VipType vipType;
    public long lastTimeClaimFreeEntry;

    public static BattlepassDatas? Instance => MissionDatas.Instance?.battlepass;

    public bool IsProPass => vipType is VipType.Vip or VipType.VipFull;

    /// <summary>The pass steps whose reward can be claimed; the running pass has no steps, so none.</summary>
    public int GetCountBattlePassesCanReward() => 0;

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
