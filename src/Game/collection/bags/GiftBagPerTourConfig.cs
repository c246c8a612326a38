using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>A bag kind's contents for one room: coins, gems, card rows and the bonus.</summary>
public class GiftBagPerTourConfig : GiftBagConfig
{
    public int tour;
    public List<CardAmount> cardAmounts = new();
    /// <summary>The chance of a bonus item.</summary>
    public float rateBonus;
    /// <summary>The weighted rows of the card bonus.</summary>
    public List<CueRatePair> bonusUnlockCards = new();
    /// <summary>The chance that the bonus is a whole cue.</summary>
    public float rateCue;
    /// <summary>The weighted tiers of the whole-cue bonus.</summary>
    public List<CueRatePair> cueLists = new();

    public int GetTotalCard() => cardAmounts.Sum(c => c.amount);

    public int GetTotalCard(CueManager.Tier tier) => cardAmounts.Find(c => c.tier == tier)?.amount ?? 0;

    public int GetTotalCard(bool excludeCountry) =>
        cardAmounts.Where(c => !excludeCountry || c.tier != CueManager.Tier.Country).Sum(c => c.amount);

    public CardAmount? GetCardAmount(CardType cardType) => cardAmounts.Find(c => c.cardType == cardType);

    public int GetCountCard(CardType cardType) => GetCardAmount(cardType)?.amount ?? 0;

    /// <summary>The tier of a whole-cue bonus: the weights walked by a draw; Standard when they fall short.</summary>
    public CueManager.Tier GetCueTier(IRandomSource? random = null) =>
        Walk(cueLists, random)?.tierID ?? CueManager.Tier.Standard;

    /// <summary>The row of a card bonus: the weights walked by a draw; the first row when they fall short; none
    /// without rows.</summary>
    public CueRatePair? GetRandomBonusCard(IRandomSource? random = null)
    {
        if (bonusUnlockCards == null || bonusUnlockCards.Count == 0)
            return null;
        return Walk(bonusUnlockCards, random) ?? bonusUnlockCards[0];
    }

    public bool IsRewardCue(IRandomSource? random = null) => (random ?? RandomSource.Shared).NextFloat() <= rateCue;

    private static CueRatePair? Walk(List<CueRatePair>? pairs, IRandomSource? random)
    {
        if (pairs == null)
            return null;
        float r = (random ?? RandomSource.Shared).NextFloat();
        float sum = 0;
        foreach (var pair in pairs)
        {
            sum += pair.rate;
            if (r - sum <= 0)
                return pair;
        }
        return null;
    }
}
