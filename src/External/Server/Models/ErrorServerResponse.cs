/*
 * Holds a JSON error answer as plain data, with each property bound to a lowercase key.
 */
namespace External.Server.Models;

/// <summary>The error answer of the time service.</summary>
public class ErrorServerResponse
{
    /// <summary>
    /// Stays 0 when the answer carries no code, while the texts stay null.
    /// </summary>
    [JsonProperty("code")]
    public int Code { get; set; }

    [JsonProperty("error")]
    public string? Error { get; set; }

    [JsonProperty("exception")]
    public string? Exception { get; set; }

    [JsonProperty("text")]
    public string? Text { get; set; }
}
