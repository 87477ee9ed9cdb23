namespace Runtime.Server;

/// <summary>Base of every game-server response body.</summary>
public abstract class DizuravServerResponse
{
    /// <summary>The server's error description; null when the call succeeded.</summary>
    public object? Error { get; set; }
}
