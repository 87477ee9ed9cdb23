namespace Runtime.Data.Config;

/// <summary>Who sees banner ads; read by name.</summary>
public enum BannerVisibilityType
{
    None = 0,
    Everyone = 1,
    SpecificDevices = 2,
}
