namespace Cueline.Engine.Storage;

/// <summary>What the store did about a damaged file: where the damaged file was kept and what replaced it.</summary>
/// <param name="KeptFile">The damaged file, moved aside under a dated name.</param>
/// <param name="RestoredFromBackup">True when the values came back from the last good copy (later changes are lost);
/// false when they were rewritten from the values in memory (nothing is lost).</param>
/// <param name="Message">A sentence for the log and the player.</param>
public sealed record StoreRecovery(string? KeptFile, bool RestoredFromBackup, string Message);
