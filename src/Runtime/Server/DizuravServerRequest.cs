namespace Runtime.Server;

/// <summary>Base of every game-server request body.</summary>
public abstract class DizuravServerRequest
{
    /// <summary>The request path relative to the API base address.</summary>
    [JsonIgnore]
    public abstract string Endpoint { get; }

    /// <summary>Whether the envelope carries the authorization token.</summary>
    [JsonIgnore]
    public virtual bool AddAtToken => true;
}
