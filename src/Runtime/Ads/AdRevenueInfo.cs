using Platform.Ads;

namespace Runtime.Ads;

/// <summary>One paid impression: the ad kind and the mediation SDK's description of the ad.</summary>
public sealed record AdRevenueInfo(AdRevenueSource Type, AdInfo Info);
