using System.Globalization;
using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>One reward cell: coins or gems with the heap that fits the amount, or a bag with its room.</summary>
public class RewardNodeUIItem : MonoBehaviour
{
    public Image? _imgBooster;
    public Text? _tmpValue;
    public RewardNodeConfig? _rewardData;

    public RewardNodeUIItem ParseBooster(RewardNodeConfig reward)
    {
        _rewardData = reward;
        switch (reward._rewardType)
        {
            case BoosterType.COIN:
            case BoosterType.CASH:
                long amount = reward.booster!.GetValue();
                if (_imgBooster) _imgBooster!.sprite = SpriteIconValueConfigs.Instance?.GetSprite(reward.booster.type, amount);
                if (_tmpValue) _tmpValue!.text = GameUtils.FormatMoneyDot(amount, ".");
                break;
            case BoosterType.BAG:
                var bag = reward.bag!;
                if (_imgBooster) _imgBooster!.sprite = BagAssetConfigs.Instance?.GetBagAsset(bag.bagType)?.sprBag;
                if (_tmpValue) _tmpValue!.text = BagText(bag);
                break;
        }
        return this;
    }

    /// <summary>"Room 3", with "x2" on a second line for more than one bag; a bag without a room rolls the
    /// player's current one.</summary>
    public static string BagText(BagAmount bag)
    {
        int room = bag.tour > 0 ? bag.tour : GiftBagConfigs.Instance?.GetRoomForBag(bag.bagType) ?? 1;
        string count = bag.amount >= 2 ? string.Format(CultureInfo.InvariantCulture, "<br>x{0}", bag.amount) : "";
        return string.Format(CultureInfo.InvariantCulture, "{0} {1}{2}", LanguageManager.GetString("TITLE_TOUR", LanguageCategory.Common), room, count);
    }
}
