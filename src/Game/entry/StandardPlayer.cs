namespace Cueline.Game;

/// <summary>One participant of a match: identity, trophies, cue and profile card.</summary>
public class StandardPlayer : PlayerModel
{
    public int trophy;
    public bool isBot;
    public CueStats? cue;
    public PlayerGameProfile? profile;

    public StandardPlayer() { }

    /// <summary>Shares the identity, cue and card of <paramref name="other"/>; the bot flag is not copied.</summary>
    public StandardPlayer(StandardPlayer other) : base(other)
    {
        trophy = other.trophy;
        cue = other.cue;
        profile = other.profile;
    }

    public void AddTrophy(int value) => trophy = Math.Max(0, trophy + value);

    public void SetCueData(CueStats cue) => this.cue = cue;

    public void SetBotProfile(PlayerGameProfile profile) => this.profile = profile;
}
