namespace Engine.Device;

/// <summary>Opens web pages in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Starts opening <paramref name="url"/> without waiting for the browser. Only absolute http and
    /// https addresses are accepted; anything else is refused with a warning and false.
    /// </summary>
    bool Open(string? url);
}
