namespace Cueline.Platform.Ads;

/// <summary>One advert impression as the network reports it: where it came from and what it earned in US dollars
/// (none when the network did not say).</summary>
public sealed record AdImpression(string AdNetwork, string AdUnit, string InstanceName, string Placement, double? Revenue);
