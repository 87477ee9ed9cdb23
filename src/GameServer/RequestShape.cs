using System.Text.Json;
using System.Text.Json.Nodes;

namespace GameServer;

/// <summary>
/// The kinds of the request members each endpoint reads, checked before it answers: a member of the wrong
/// kind, a missing one that must be there, or a text that is not valid Unicode is refused with a validation
/// error that names it, not failed on half-way.
/// </summary>
public static class RequestShape
{
    private enum Kind
    {
        Object,
        Array,
        Text,
        Number,
        /// <summary>A whole number of items: 0 to <see cref="int.MaxValue"/>.</summary>
        Count,
        /// <summary>A sum of money: a number from 0 to <see cref="MaxAmount"/>.</summary>
        Amount,
    }

    /// <summary>The largest sum a payment may ask for; beyond it a sum is no price but an overflow waiting to happen.</summary>
    public const double MaxAmount = 1e9;

    private readonly record struct Member(string Path, Kind Kind, bool Required = false);

    /// <summary>The shape name of a paid order added through "/control/webshop/order".</summary>
    public const string ControlOrder = "control/webshop/order";

    private static readonly Member[] Envelope = [new("at", Kind.Text), new("p", Kind.Object)];

    private static readonly Dictionary<string, Member[]> Endpoints = new(StringComparer.Ordinal)
    {
        ["game/start"] =
        [
            new("p.platformName", Kind.Text), new("p.platformData", Kind.Object), new("p.platformData.device_id", Kind.Text),
            new("p.platformData.auth_key", Kind.Text), new("p.platformData.access_token", Kind.Text), new("p.platformData.oidc_token", Kind.Text),
            new("p.platformData.token", Kind.Text), new("p.platformData.code", Kind.Text), new("p.sessionData", Kind.Object),
            new("p.originUserId", Kind.Number),
        ],
        ["profile/save"] =
        [
            new("p.version", Kind.Number, true), new("p.mobileProfile", Kind.Object, true), new("p.mobileProfile.files", Kind.Object, true),
            // Each saved record travels as its JSON text.
            new("p.mobileProfile.files.*", Kind.Text),
        ],
        ["webshop/createOrder"] =
        [
            new("p.items", Kind.Array, true), new("p.items[]", Kind.Object), new("p.items[].sku", Kind.Text), new("p.items[].quantity", Kind.Count),
            new("p.items[].count", Kind.Count), new("p.metadata", Kind.Object),
        ],
        ["yandexPay/createOrder"] =
        [
            new("p.items", Kind.Array, true), new("p.items[]", Kind.Object), new("p.items[].quantity", Kind.Count), new("p.items[].count", Kind.Count),
            new("p.amountTotal", Kind.Amount),
        ],
        ["webshop/orderDispatch"] = [new("p.orderId", Kind.Text, true)],
        ["webshop/saveStoreItems"] =
            [new("p.items", Kind.Array, true), new("p.items[].quantity", Kind.Count), new("p.items[].count", Kind.Count)],
        // A paid order a developer adds, as the game will read it.
        [ControlOrder] =
        [
            new("items", Kind.Array), new("items[].quantity", Kind.Count), new("items[].items[].quantity", Kind.Count), new("amount", Kind.Amount),
            new("revenue_usd", Kind.Amount),
        ],
        ["yandexPay/orderDispatch"] = [new("p.orderId", Kind.Text, true)],
        ["externalBind/saveCode"] = [new("p.code", Kind.Text, true)],
        ["email/sendFeedback"] = [new("p.text", Kind.Text, true)],
        ["appsflyer/event"] = [new("p.afPlatform", Kind.Number, true), new("p.afId", Kind.Text), new("p.name", Kind.Text)],
        ["dataMigration/migrate"] = [new("p.destinationAt", Kind.Text)],
        ["keysAndCrowns/update"] = [new("p.scores", Kind.Number), new("p.sign", Kind.Text), new("p.eventId", Kind.Text)],
        ["keysAndCrowns/start"] = [new("p.eventId", Kind.Text)],
        ["keysAndCrowns/finish"] = [new("p.eventId", Kind.Text)],
    };

    /// <summary>What is wrong with the envelope for the endpoint, naming the member; null when it is sound.</summary>
    public static string? Problem(string endpoint, JsonObject envelope)
    {
        if (FindBrokenText(envelope, "") is { } broken) return broken + " is not valid Unicode text";
        foreach (var member in Envelope)
            if (Check(envelope, member) is { } problem) return problem;
        if (!Endpoints.TryGetValue(endpoint, out var members)) return null;
        foreach (var member in members)
            if (Check(envelope, member) is { } problem) return problem;
        return null;
    }

    private static string? Check(JsonObject envelope, Member member)
    {
        var parts = member.Path.Split('.');
        IEnumerable<(JsonNode? Node, string Path)> current = [(envelope, "")];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            var each = part.EndsWith("[]", StringComparison.Ordinal);
            var name = each ? part[..^2] : part;
            var next = new List<(JsonNode?, string)>();
            foreach (var (node, path) in current)
            {
                if (node is not JsonObject obj) continue; // the parent's own kind is checked by its entry
                if (name == "*")
                {
                    foreach (var (key, value) in obj) next.Add((value, path + "." + key));
                    continue;
                }
                var childPath = path.Length == 0 ? name : path + "." + name;
                if (!obj.TryGetPropertyValue(name, out var child) || child == null)
                {
                    if (member.Required && i == parts.Length - 1) return childPath + " is required";
                    continue;
                }
                if (each)
                {
                    if (child is not JsonArray array) continue;
                    for (var k = 0; k < array.Count; k++) next.Add((array[k], childPath + "[" + k + "]"));
                }
                else
                {
                    next.Add((child, childPath));
                }
            }
            current = next;
        }
        foreach (var (node, path) in current)
            if (node != null && !IsKind(node, member.Kind))
                return path + " must be " + member.Kind switch
                {
                    Kind.Object => "an object",
                    Kind.Array => "a list",
                    Kind.Text => "a text",
                    Kind.Count => "a whole number from 0 to " + int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    Kind.Amount => "a number from 0 to " + MaxAmount.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    _ => "a number",
                };
        return null;
    }

    private static bool IsKind(JsonNode node, Kind kind) => kind switch
    {
        Kind.Object => node is JsonObject,
        Kind.Array => node is JsonArray,
        Kind.Text => node.GetValueKind() == JsonValueKind.String,
        Kind.Count => node is JsonValue count && count.GetValueKind() == JsonValueKind.Number && count.TryGetValue<int>(out var n) && n >= 0,
        Kind.Amount => node is JsonValue amount && amount.GetValueKind() == JsonValueKind.Number && amount.TryGetValue<double>(out var sum)
            && double.IsFinite(sum) && sum is >= 0 and <= MaxAmount,
        _ => node.GetValueKind() == JsonValueKind.Number,
    };

    /// <summary>The path of the first text (or member name) holding a lone surrogate, or null.</summary>
    private static string? FindBrokenText(JsonNode? node, string path)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (name, child) in obj)
                {
                    // Names are read as they are parsed: a broken one fails the parse (an empty envelope).
                    var childPath = path.Length == 0 ? name : path + "." + name;
                    if (!IsWellFormed(name)) return path.Length == 0 ? "a member name" : path + " (a member name)";
                    if (FindBrokenText(child, childPath) is { } found) return found;
                }
                return null;
            case JsonArray array:
                for (var i = 0; i < array.Count; i++)
                    if (FindBrokenText(array[i], path + "[" + i + "]") is { } found) return found;
                return null;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                try
                {
                    return IsWellFormed(value.GetValue<string>()) ? null : path;
                }
                catch (InvalidOperationException)
                {
                    return path; // an escaped lone surrogate cannot even be read as text
                }
            default:
                return null;
        }
    }

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }
}
