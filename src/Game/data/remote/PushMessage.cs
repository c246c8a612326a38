namespace Cueline.Game.Brivels.Firebase;

/// <summary>A received push message: what the messaging handler logs.</summary>
public sealed record PushMessage(string? Title, string? Body, string? From, string? Link, IReadOnlyDictionary<string, string>? Data);
