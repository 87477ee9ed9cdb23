namespace Runtime.Server;

/// <summary>The connection state of the server context.</summary>
public enum ServerState
{
    Undefined = 0,
    Ok = 1,
    NoInternet = 2,
    ServerError = 3,
}
