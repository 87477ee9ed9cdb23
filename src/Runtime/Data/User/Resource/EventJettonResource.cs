namespace Runtime.Data.User.Resource;

/// <summary>Jettons of an event, held by no saved record.</summary>
public class EventJettonResource : ResourceBase
{
    public override string LocaleToken => "EventJettons";
    public override string IconName => "event_jettons";
    public override string FormatToken => "JettonsFormat";
    public override SoundType ReceivedSound => SoundType.JettonsReceived;
    public override SoundType SpentSound => SoundType.JettonsSpent;

    /// <summary>The event that the jettons belong to.</summary>
    public string EventId { get; set; } = "";
}
