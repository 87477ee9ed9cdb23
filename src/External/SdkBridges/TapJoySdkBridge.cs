using Engine.Core;

namespace External.SdkBridges;

/// <summary>The bridge where no offerwall SDK exists: never connected.</summary>
public sealed class TapJoySdkBridge : Behaviour, ITapJoySdk
{
    /// <summary>The bridge on its own object, kept across scene loads as the SDK's callbacks are.</summary>
    public static TapJoySdkBridge Create()
    {
        var host = new GameObject(nameof(TapJoySdkBridge));
        GameObject.DontDestroyOnLoad(host);
        return host.AddComponent(new TapJoySdkBridge());
    }

    public bool IsConnected => false;
}
