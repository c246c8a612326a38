namespace Cueline.Game;

/// <summary>The rule of a match against a bot. The power slider asks for a firmer break in these matches; the
/// bot's turns, the end of the match and its settlement come with the bot.</summary>
public class PoolRuleAI : PoolRule
{
}
