namespace Cueline.Game;

/// <summary>What the home icons of a ranking event ask of its handler.</summary>
public interface IRankingEventHandler
{
    bool IsEventActive { get; }

    /// <summary>Whether the event's board has ended.</summary>
    bool CheckingRankingEventEnded();

    /// <summary>Opens the event's screen.</summary>
    void OnClickIcon();
}
