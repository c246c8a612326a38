using Cueline.Engine.Storage;

namespace Cueline.Game.Tests.Entry;

/// <summary>What a data folder's store holds on the device, read through a connection of its own: the game state
/// and the wallet of the last flush. Nothing when no flush has landed yet.</summary>
internal sealed record SavedGame(GameDatas Root, UserBoosters Wallet)
{
    public static SavedGame? Read(string folder)
    {
        using var store = KeyValueStore.Open(folder);
        string? user = SaveDocuments.Text(store, GameDefine.USER_INFO_DATA);
        string? wallet = SaveDocuments.Text(store, GameDefine.USER_BOOSTER_DATA);
        if (user == null && wallet == null) return null;
        Assert.True(SaveDocuments.TryReadGameState(user, out var root, out string problem), "the saved game state does not read: " + problem);
        Assert.True(SaveDocuments.TryReadWallet(wallet, out var boosters, out problem), "the saved wallet does not read: " + problem);
        return new SavedGame(root!, boosters!);
    }

    public long Amount(BoosterType type) => Wallet.GetBoosterCommodity(type)?.GetValue() ?? 0;

    public List<UserGameMatchLogData.LogMatchData> Log => Root.userDatas!.logMatchDatas?.logMatchData ?? new();

    public int RoomPoints(int room) => Root.roomDatas!.GetRoom(room)?.point ?? 0;

    public int Exp => Root.userDatas!.levelData!._currentExp;

    public UserCareers Careers => Root.userDatas!.careers;

    public List<BagSlotData> Slots => Root.bagDatas!.bagSlots;
}
