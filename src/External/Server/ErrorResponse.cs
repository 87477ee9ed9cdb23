namespace External.Server;

/// <summary>An error answer in the transport library's own shape; declared, not read anywhere.</summary>
public class ErrorResponse
{
    [JsonProperty("error")]
    public Error? Error { get; set; }
}
