namespace Cueline.Game;

/// <summary>What a chat bubble expresses; the value names form the phrase keys ("CHAT_HAPPY_1").</summary>
public enum Emotion
{
    ANGRY = 0,
    HAPPY = 1,
    PROVOKE = 2,
    SAD = 3,
    WORRY = 4,
    TROLL = 5,
    SHOCK = 6,
}
