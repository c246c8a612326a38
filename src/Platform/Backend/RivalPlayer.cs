namespace Cueline.Platform.Backend;

/// <summary>A simulated player of the embedded backend; its scores follow from its seed and activity.</summary>
internal sealed record RivalPlayer(string PlayFabId, string DisplayName, string AvatarUrl, long Seed, double Activity);
