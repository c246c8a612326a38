namespace Cueline.Game;

/// <summary>The coin balance against the entry fee of the player's room.</summary>
public enum WalletCoinState
{
    Low = 0,
    Avg = 1,
    High = 2,
    TooHigh = 3,
}
