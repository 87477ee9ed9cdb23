namespace Platform.Facebook;

/// <summary>The SDK's answer about an app link: the link itself, its referrer data and the address it leads to.</summary>
public sealed record AppLinkResult(string? Url, string? Ref, string? TargetUrl);
