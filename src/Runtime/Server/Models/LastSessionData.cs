/*
 * Carries a session's country, which stays empty when the JSON omits it.
 */
namespace Runtime.Server.Models;

public class LastSessionData
{
    [JsonProperty("country")]
    public string Country { get; set; } = "";
}
