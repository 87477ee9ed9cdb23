namespace External.SdkBridges;

/// <summary>The offerwall bridge. The desktop has no offerwall SDK, so it is never connected.</summary>
public interface ITapJoySdk
{
    bool IsConnected { get; }
}
