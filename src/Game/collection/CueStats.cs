using Cueline.Engine.Render;

namespace Cueline.Game;

/// <summary>The values of one cue level: the four stat channels, with the price and cards of the step to it.</summary>
public class CueStats
{
    public const float MIN_POWER = 1.2f;
    public const float MAX_POWER = 1.6f;
    public const float MIN_AIM = 120f;
    public const float MAX_AIM = 250f;
    public const float MIN_SPIN = 4.5f;
    public const float MAX_SPIN = 6f;
    public const float MIN_TIME = 0f;
    public const float MAX_TIME = 10f;

    public Sprite? sprCard;
    public Sprite? sprCue;
    public long price = 10000;
    public int cardsRequired = 10;
    public float powerStrength;
    public float aimLength;
    public float spin;
    public float time;

    // TODO: the factories (CreateZero, CreateForRealUsing, ...) come with the cue catalogue.
}
