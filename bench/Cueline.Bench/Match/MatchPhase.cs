namespace Cueline.Bench.Match;

/// <summary>What a frame of the bot match shows, as the match benchmark tells its frames apart.</summary>
public enum MatchPhase
{
    /// <summary>Anything else: the loading scene, a verdict, balls rolling after a later shot.</summary>
    Other,
    /// <summary>A seat aims (or places the cue ball): the balls at rest, the cue and its guideline moving.</summary>
    Aiming,
    /// <summary>The first shot of the match until the balls stop: every ball moving.</summary>
    Break,
    /// <summary>The dialog at the end of the match.</summary>
    EndDialog,
    /// <summary>The player lines up their own break, the cue ball in hand: its area blinking on the cloth, nothing else moving.</summary>
    PlayerBreak,
    /// <summary>The reference: a window with nothing in it.</summary>
    EmptyWindow,
}
