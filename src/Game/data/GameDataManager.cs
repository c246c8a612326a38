namespace Cueline.Game;

/// <summary>
/// Holds and saves the game-state document and the wallet. Only the save call that the app
/// frame makes is here so far; the save work completes it.
/// </summary>
public sealed class GameDataManager : MonoSingleton<GameDataManager>
{
    /// <summary>Writes the game state and schedules the store's flush.</summary>
    public void SaveUserData() { }
}
