namespace Cueline.Game;

/// <summary>
/// The bot's seat of a nine-ball match: the 8-ball bot's turn driver, aimed at the one ball the rule allows. It
/// misses only when the match-entry service asks for a miss on that shot, and its slot opens no profile.
/// </summary>
public class PoolNinePlayerAI : AIPlayer
{
    public override bool KeepsMissForVisit => false;

    public override void NextTurnBegin() { }

    public override void ClickPlayer() { }
}
