namespace Cueline.Game;

/// <summary>
/// A rule played by one seat alone against the table (Quick Fire, the Star event, mission levels): how the run
/// stands, and the end dialog's two answers, for the autoplay harness and the tests.
/// </summary>
public interface ISoloRun
{
    /// <summary>The run's points so far.</summary>
    int Score { get; }

    /// <summary>The run has ended and waits on its end dialog: no clock, verdict or turn runs until a continue.</summary>
    bool IsRunOver { get; }

    /// <summary>Why the run ended, as the harness reports it ("time up", "last goal", "all ten", "foul", "out of
    /// shots", "cleared"); empty while it runs.</summary>
    string EndReason { get; }

    /// <summary>A continue is offered now and the wallet (or a first-time advert) can pay for it.</summary>
    bool CanContinue { get; }

    /// <summary>Pays for a continue and plays on, as the end dialog's continue button does; false when refused.</summary>
    bool Continue();

    /// <summary>Ends the run for good, as the end dialog's claim, quit or home button does.</summary>
    void Quit();

    /// <summary>The points the run's ends have settled so far, for a rule that keeps that count; none otherwise.</summary>
    int? Settled => null;

    /// <summary>The balls the seat may aim at now.</summary>
    IReadOnlyList<PoolBall> Targets { get; }
}
