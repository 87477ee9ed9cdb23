using System.Text.Json;
using System.Text.Json.Nodes;

namespace GameServer;

/// <summary>
/// What the request log keeps of a request: the members that carry tokens, codes, signatures and keys, and
/// whole profiles, written as "***" at any depth, as the game's own log writes them; the authorisation
/// headers likewise; and no more than <see cref="MaxBodyChars"/> of a body.
/// </summary>
public static class RequestMask
{
    public const string Masked = "***";

    /// <summary>The most characters of a body the log keeps.</summary>
    public const int MaxBodyChars = 64 * 1024;

    private static readonly HashSet<string> SecretNames = new(StringComparer.Ordinal)
    {
        "at", "destinationAt", "access_token", "oidc_token", "token", "code", "auth_key", "sign", "mobileProfile",
    };

    private static readonly HashSet<string> SecretHeaders = new(StringComparer.OrdinalIgnoreCase)
    {
        "Authorization", "Cookie", LocalGameServer.ControlTokenHeader, LocalGameServer.RequestKeyHeader,
    };

    /// <summary>The headers object with the authorisation headers masked.</summary>
    public static string Headers(string headersJson)
    {
        if (JsonNode.Parse(headersJson) is not JsonObject headers) return "{}";
        foreach (var name in headers.Select(static h => h.Key).ToList())
            if (SecretHeaders.Contains(name)) headers[name] = Masked;
        return headers.ToJsonString();
    }

    /// <summary>The body as the log keeps it: masked when it is JSON, cut to <see cref="MaxBodyChars"/> characters.</summary>
    public static string Body(string body)
    {
        var text = body;
        if (body.Length <= MaxBodyChars * 4)
        {
            try
            {
                if (StrictJson.Parse(body) is { } node) text = Mask(node).ToJsonString();
            }
            catch (JsonException)
            {
                // A member named twice cannot be masked member by member, and may hold a secret: not kept.
                if (StrictJson.NamesAMemberTwice(body)) text = "(a body of " + body.Length + " characters that names a member twice)";
            }
            catch (InvalidOperationException)
            {
                // JSON that cannot be written back (a lone surrogate): nothing of it could be masked, so nothing is kept.
                text = "(a body of " + body.Length + " characters that is not valid text)";
            }
        }
        else
        {
            // Too big to be a request of the game: not even parsed.
            text = body[..MaxBodyChars];
        }
        return text.Length <= MaxBodyChars ? text : text[..MaxBodyChars] + "…(" + text.Length + " characters)";
    }

    private static JsonNode Mask(JsonNode node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var name in obj.Select(static p => p.Key).ToList())
                {
                    if (obj[name] is not { } value) continue;
                    if (SecretNames.Contains(name)) obj[name] = Masked;
                    else Mask(value);
                }
                break;
            case JsonArray array:
                foreach (var item in array)
                    if (item != null) Mask(item);
                break;
        }
        return node;
    }
}
