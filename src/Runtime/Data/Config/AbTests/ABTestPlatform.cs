namespace Runtime.Data.Config.AbTests;

/// <summary>The platform an A/B test runs on.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum ABTestPlatform
{
    Any = 0,
    Android = 1,
    iOS = 2,
}
