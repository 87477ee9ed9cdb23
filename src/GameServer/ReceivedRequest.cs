using System.Text.Json;

namespace GameServer;

/// <summary>A request as the server received it: its endpoint, its headers (a JSON object) and its body text.</summary>
public sealed record ReceivedRequest(string Endpoint, string HeadersJson, string Body)
{
    /// <summary>The value of one header, or null when it was not sent.</summary>
    public string? Header(string name)
    {
        using var document = JsonDocument.Parse(HeadersJson);
        foreach (var property in document.RootElement.EnumerateObject())
            if (string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase)) return property.Value.GetString();
        return null;
    }
}
