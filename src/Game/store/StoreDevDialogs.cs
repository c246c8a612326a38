using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>The store's screens a developer opens over home by name (--dialog): the purchase sheet, the two drawn adverts
/// and the ticket top-up of the event --board names (the monthly tournament without it).</summary>
public static class StoreDevDialogs
{
    public const string Sheet = "store-sheet";
    public const string Rewarded = "ad-rewarded";
    public const string Interstitial = "ad-interstitial";
    public const string NeedTicket = "need-ticket";

    /// <summary>The boards --board takes, in the order the help lists them.</summary>
    public static readonly IReadOnlyList<string> BoardNames = new[]
    {
        nameof(PlayfabRankingBoard.MONTHLY_TOURNAMENT), nameof(PlayfabRankingBoard.WEEKLY_TOURNAMENT), nameof(PlayfabRankingBoard.QUICKFIRE_TOURNAMENT),
        nameof(PlayfabRankingBoard.STARSGAME_TOURNAMENT), nameof(PlayfabRankingBoard.WINSTREAK_TOURNAMENT), nameof(PlayfabRankingBoard.NONE),
    };

    /// <summary>The product the sheet shows.</summary>
    public const string SheetProduct = "cueline.gems.500";

    /// <summary>Opens the screen as a purchase or an advert would; what the player answers is logged and changes nothing.</summary>
    public static BaseDialog? Open(string name) => name switch
    {
        Sheet => StoreSheetDialog.Ask(SheetProduct, Price(SheetProduct),
            paid => Log.Info("The store sheet was answered: " + (paid ? "pay" : "cancel"))),
        Rewarded => AdvertDialog.Show(true, Platform.Ads.SimulatedAdvertNetwork.RewardedSeconds,
            () => Log.Info("The advert earned its reward"), () => Log.Info("The advert closed")),
        Interstitial => AdvertDialog.Show(false, Platform.Ads.SimulatedAdvertNetwork.InterstitialSeconds,
            null, () => Log.Info("The advert closed")),
        NeedTicket => OpenTicketTopUp(Enum.TryParse<PlayfabRankingBoard>(RunOptions.Current.Board, out var board) ? board : PlayfabRankingBoard.MONTHLY_TOURNAMENT),
        _ => null,
    };

    private static NeedMoreEventTicketDialog? OpenTicketTopUp(PlayfabRankingBoard board)
    {
        var topUp = GameManager.Instance.OnShowDialog<NeedMoreEventTicketDialog>(NeedMoreEventTicketDialog.PATH, PopupSortingType.CenterBottomAndTopBar);
        topUp?.ParseData(board, "Dev_Ticket_" + board, () => Log.Info("Tickets bought for " + board));
        return topUp;
    }

    private static string Price(string product)
    {
        string local = IAPManager.Instance.GetLocalPrice(product);
        if (local.Length > 0) return local;
        return Platform.Purchases.SimulatedPurchaseStore.FormatPrice((decimal)Math.Round(StoreConfigs.GetIAPConfig(product)?.money ?? 0, 2),
            Engine.Localization.LocalizationManager.CurrentLanguageCode);
    }
}
