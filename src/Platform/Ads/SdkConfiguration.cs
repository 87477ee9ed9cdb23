namespace Platform.Ads;

/// <summary>Where the consent rules put the player.</summary>
public enum ConsentFlowUserGeography
{
    Unknown = 0,
    Gdpr = 1,
    Other = 2,
}

/// <summary>What the mediation SDK reports once it has started.</summary>
public sealed record SdkConfiguration(bool IsSuccessfullyInitialized, ConsentFlowUserGeography ConsentFlowUserGeography, string CountryCode = "");

/// <summary>Why the SDK's consent flow could not be shown.</summary>
public sealed record ConsentFlowError(int Code, string Message);
