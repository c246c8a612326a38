namespace Cueline.Platform.Tests.Backend;

/// <summary>How the loopback server misbehaves for one request.</summary>
public enum LoopbackFault
{
    None,
    /// <summary>The service's own error answer: 503 with its error JSON.</summary>
    ServiceError,
    /// <summary>The right answer, but only after the slow-answer delay.</summary>
    Slow,
    /// <summary>The connection is closed without an answer.</summary>
    Drop,
    /// <summary>Half an answer, then the connection is closed.</summary>
    DropMidAnswer,
    /// <summary>200 with a body that is not JSON (a captive portal, a proxy page).</summary>
    Garbage,
    /// <summary>500 with a plain-text body.</summary>
    ServerFailure,
}
