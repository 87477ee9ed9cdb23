namespace Engine.Device;

/// <summary>How a web call ended.</summary>
public enum WebError
{
    /// <summary>The server answered with a success status.</summary>
    None,

    /// <summary>The server answered with a status outside 200-299; status, headers and body are set.</summary>
    HttpStatus,

    /// <summary>No answer: no network, the host was not found or refused the connection.</summary>
    ConnectionFailed,

    /// <summary>No complete answer within the call's time-out.</summary>
    Timeout,
}
