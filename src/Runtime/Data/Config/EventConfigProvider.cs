namespace Runtime.Data.Config;

/// <summary>The configs of one event rotation, each by A/B group and configuration id.</summary>
public sealed class EventConfigProvider : SpecificConfigProvider
{
}
