namespace External.SdkBridges;

/// <summary>The verdict on conversion data the attribution SDK delivered.</summary>
public sealed record AppsFlyerConversionResult(bool IsReceived, bool IsValid, bool HasInstallTimeData, bool HasCampaignData);
