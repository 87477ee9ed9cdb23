namespace Runtime.Server.Session;

/// <summary>Describes this device for the game server.</summary>
public static class DeviceCreator
{
    public static Device CreateDevice() => new()
    {
        Id = DeviceUniqueIdentifierManager.GetDeviceUniqueIdentifier(),
        Model = SystemInfo.DeviceModel,
        Vendor = SystemInfo.GraphicsDeviceVendor,
    };
}
