namespace Engine.Device;

/// <summary>The operating system family the game runs on.</summary>
public enum DevicePlatform
{
    Windows,
    Linux,
    MacOS,
    Android,
    IOS,
    Other,
}
