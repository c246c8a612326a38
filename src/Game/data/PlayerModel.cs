namespace Cueline.Game;

/// <summary>The identity part of a match participant.</summary>
public class PlayerModel
{
    public UserInfo info;

    /// <summary>A new random identity.</summary>
    public PlayerModel()
    {
        info = UserInfo.Create();
    }

    /// <summary>Shares the other model's identity record, not a copy.</summary>
    public PlayerModel(PlayerModel other)
    {
        info = other.info;
    }
}
