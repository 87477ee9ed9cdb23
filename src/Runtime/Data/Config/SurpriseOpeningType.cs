namespace Runtime.Data.Config;

/// <summary>How a step of the surprise box is opened; written by name.</summary>
[JsonConverter(typeof(StringEnumConverter))]
public enum SurpriseOpeningType
{
    Undefined = 0,
    Free = 1,
    Ads = 2,
    Gems = 3,
}
