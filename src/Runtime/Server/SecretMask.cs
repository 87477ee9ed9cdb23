using Newtonsoft.Json.Linq;

namespace Runtime.Server;

/// <summary>
/// Writes the members that carry tokens, codes and keys as "***", at any depth, for the log and the
/// diagnostic entries. The bodies sent to the server are never touched.
/// </summary>
public static class SecretMask
{
    public const string Masked = "***";

    private static readonly HashSet<string> SecretNames = new(StringComparer.Ordinal)
    {
        "at", "destinationAt", "access_token", "oidc_token", "token", "code", "auth_key",
    };

    /// <summary>The JSON text as a masked copy, or null when it is not JSON.</summary>
    public static JToken? TryMask(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            return Mask(JToken.Parse(json));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Masks the token in place and returns it.</summary>
    public static JToken Mask(JToken token)
    {
        switch (token)
        {
            case JObject obj:
                foreach (var property in obj.Properties())
                {
                    if (SecretNames.Contains(property.Name) && property.Value.Type != JTokenType.Null) property.Value = Masked;
                    else Mask(property.Value);
                }
                break;
            case JArray array:
                foreach (var item in array) Mask(item);
                break;
        }
        return token;
    }

    /// <summary>A masked JSON copy of an object, or its text form when it cannot be written as JSON.</summary>
    public static object? MaskObject(object? value)
    {
        if (value == null) return null;
        try
        {
            return Mask(JToken.FromObject(value));
        }
        catch (JsonException)
        {
            return value.ToString();
        }
    }
}
