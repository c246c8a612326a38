using Cueline.Engine;
using Cueline.Engine.UI;

namespace Cueline.Game;

/// <summary>One card row of a bag's contents: the tier's card picture, its name and how many.</summary>
public class CardNumberItem : MonoBehaviour
{
    public Image? imgCard;
    public Text? tmpName;
    public Text? tmpNumber;
    public CardAssetConfig? cardAsset;

    public void ParseCardNumber(CardAmount cardNumber)
    {
        cardAsset = CardAssetConfigs.Instance?.GetCardAsset(cardNumber.tier);
        if (cardAsset == null) return;
        if (imgCard) imgCard!.sprite = cardAsset.sprCard;
        if (tmpName) tmpName!.text = cardAsset.name;
        if (tmpNumber) tmpNumber!.text = $"X{cardNumber.amount}";
    }

    public void ChangeColorNameText()
    {
        if (cardAsset != null && tmpName) tmpName!.color = cardAsset.color;
    }
}
