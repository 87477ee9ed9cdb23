namespace External.SdkBridges;

/// <summary>The offerwall bridge. The desktop has no offerwall SDK, so it is never connected.</summary>
public interface ITapJoySdk
{
    bool IsConnected { get; }
}

/// <summary>The bridge where no offerwall SDK exists: never connected.</summary>
public sealed class TapJoySdkBridge : ITapJoySdk
{
    public bool IsConnected => false;
}
