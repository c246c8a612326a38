using Cueline.Engine.Services;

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

    /// <summary>Set by the room lists: reloads the room that shows the free entry once the full pass is bought.</summary>
    [NonSerialized] public Action? cbReloadRoomUI;

    /// <summary>The full pass's free room entry has not been claimed on today's date.</summary>
    public bool IsCanClaimFreeEntry =>
        vipType == VipType.VipFull && (lastTimeClaimFreeEntry == 0 || FileTime.ToLocal(lastTimeClaimFreeEntry).Date != Clock.Current.Now.Date);

    /// <summary>Credits the day's free entry and remembers the day; a second claim the same day grants nothing.</summary>
    /// <returns>Whether it was credited.</returns>
    public bool ClaimFreeEntry(BoosterCommodity booster)
    {
        if (!IsCanClaimFreeEntry) return false;
        lastTimeClaimFreeEntry = FileTime.Now;
        UserProfile.Instance.AddBooster(booster, "ProFreeEntryRoom", "Claim_Pro_FreeEntry", true);
        SaveData();
        return true;
    }

    /// <summary>A match's end counts <paramref name="amountBall"/> win-game steps of the running pass; the running
    /// pass has no steps, so nothing moves.</summary>
    public void DoStepWinGame(int amountBall) { }

    /// <summary>The pass steps whose reward can be claimed; the running pass has no steps, so none.</summary>
    public int GetCountBattlePassesCanReward() => 0;

    public void SaveData() => GameDataManager.Instance.SaveUserData();
}
