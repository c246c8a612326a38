using Cueline.Engine.Services;

namespace Cueline.Game;

/// <summary>A seated participant as the shot controls see it: it turns the cue, turns the slider's pull into the
/// shot's power with its cue, and takes ball in hand.</summary>
public class PoolPlayer : IPlayer
{
    /// <summary>The participant's cue values.</summary>
    public CueStats? cue;

    public virtual bool isBot() => false;

    public virtual void RotateCue(float angle) => PoolCue.Instance.Rotate(angle);

    /// <summary>The slider's pull times the cue's power, held between 1.2 and 1.6.</summary>
    public virtual float GetPowerStrength(float strength, bool isFirstRound)
    {
        float power = cue?.powerStrength ?? CueStats.MIN_POWER;
        return strength * Math.Clamp(power, CueStats.MIN_POWER, CueStats.MAX_POWER);
    }

    /// <summary>Hands the cue ball to this player.</summary>
    public virtual void BallInHand()
    {
        var hand = PoolGame.hand;
        if (hand != null) hand.OnBallInHand(this);
        else Log.Error("no ball-in-hand control in the match scene");
    }

    public virtual void FireBall() => isTurn = false;

    /// <summary>On this player's turn the guideline uses this player's cue.</summary>
    public virtual void SetCue(bool isTurn)
    {
        if (isTurn) CueAndGuidelines.Instance.ChangeCue(cue);
    }

    public virtual void ShowFireSlider(bool isOn) => PoolGame.ShowControl(isOn);
}
