namespace Cueline.Game;

/// <summary>The dialog that plays opened bags; here, the rolled bag and its items.</summary>
public partial class OpenBagDialog : BaseDialog
{
    /// <summary>One rolled bag: the kind shown and its items in reveal order.</summary>
    public class BagModel
    {
        public BagType typeBag;
        public List<BagCardModel> items = new();
        /// <summary>Ask for an interstitial advert after the last bag.</summary>
        public bool isShowInterAtEnd;
    }

    /// <summary>One item of a bag: coins or gems, cards of a cue, or a whole cue; an advert item is granted only
    /// after a rewarded advert.</summary>
    public class BagCardModel
    {
        public EarnType earnType;
        /// <summary>Coins or gems for a booster item; left at its default for the others.</summary>
        public BoosterType booster;
        /// <summary>The cue of a card or cue item.</summary>
        public CueData? equipmentConfig;
        /// <summary>Coins, gems or cards; 1 for a whole cue.</summary>
        public long value;
        public bool isWatch;
    }
}
