namespace Cueline.Game;

/// <summary>One card row of a bag's contents or of a reward cell.</summary>
public class CardAmount
{
    public CueManager.Tier tier;
    public CardType cardType;
    public int amount;

    public CardAmount() { }

    public CardAmount(CardAmount other)
    {
        tier = other.tier;
        cardType = other.cardType;
        amount = other.amount;
    }
}
