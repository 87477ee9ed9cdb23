using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace GameServer;

/// <summary>
/// The event-rating calls "keysAndCrowns/start", "update", "finish" and "get" over each account's event
/// progress. A score update must be signed with the keys the game shares, for the event running now; a score
/// that does not go up is refused with "TheSameScoreException", naming the score held under "scores".
/// </summary>
public sealed class Ratings(GameServerStore store, (int Score, int User)? signKeys)
{
    /// <summary>The setting with the two signing keys, shared with the game.</summary>
    public const string SignKeysVariable = "EVENT_RATING_SIGN_KEYS";

    public (int Status, JsonObject Body) Answer(string endpoint, JsonObject envelope, long now)
    {
        if (!Accounts.TrySignedIn(store, envelope, out var user, out var refused)) return refused;
        var request = envelope["p"] as JsonObject ?? new JsonObject();
        var progress = JsonNode.Parse(store.KeysAndCrowns(user.Id)) as JsonObject ?? new JsonObject();
        var last = progress["last"] as JsonObject;
        switch (endpoint)
        {
            case "keysAndCrowns/start":
                progress["last"] = new JsonObject
                {
                    ["id"] = Accounts.Text(request["eventId"]) ?? "",
                    ["balanceId"] = Accounts.Text(request["balanceId"]),
                    ["rotationId"] = Accounts.Text(request["rotationId"]),
                    ["difficulty"] = request["difficulty"]?.DeepClone() ?? 0,
                    ["startedAt"] = now,
                    ["finishedAt"] = 0,
                    ["scores"] = 0,
                    ["params"] = request["params"]?.DeepClone() ?? new JsonObject(),
                };
                progress["rating"] = Leaderboard(Accounts.Text(request["eventId"]) ?? "", 0);
                break;
            case "keysAndCrowns/update":
            {
                if (last == null) return Accounts.Refuse("ValidatorException", "No event started");
                if (request["scores"] is not JsonValue scoresValue || !scoresValue.TryGetValue<int>(out var scores))
                    return Accounts.Refuse("ValidatorException", "scores is required");
                if (signKeys is not { } keys || Accounts.Text(request["sign"]) != Sign(scores, user.Id, Accounts.Text(last["id"]) ?? "", keys))
                    return Accounts.Refuse("ValidatorException", "Invalid sign for the current event");
                var held = last["scores"] is JsonValue heldValue && heldValue.TryGetValue<int>(out var h) ? h : 0;
                if (scores <= held)
                {
                    var refusal = Accounts.Refuse("TheSameScoreException", "The score did not change").Body;
                    refusal["error"]!["params"] = new JsonObject { ["scores"] = held.ToString(CultureInfo.InvariantCulture) };
                    return (400, refusal);
                }
                last["scores"] = scores;
                break;
            }
            case "keysAndCrowns/finish":
            {
                if (last == null || Accounts.Text(last["id"]) != Accounts.Text(request["eventId"]))
                    return Accounts.Refuse("ValidatorException", "Not the current event");
                last["finishedAt"] = now;
                var history = progress["history"] as JsonObject ?? new JsonObject();
                var events = history["list"] as JsonObject ?? new JsonObject();
                events[Accounts.Text(last["id"]) ?? ""] = last.DeepClone();
                history["list"] = events;
                progress["history"] = history;
                progress.Remove("last");
                break;
            }
        }
        // The opponents keep playing: their crowns grow with the time the event has run.
        if (progress["last"] is JsonObject running && running["startedAt"] is JsonValue startedValue && startedValue.TryGetValue<long>(out var startedAt))
            progress["rating"] = Leaderboard(Accounts.Text(running["id"]) ?? "", now - startedAt);
        store.SetKeysAndCrowns(user.Id, progress.ToJsonString());
        return (200, new JsonObject { ["keysAndCrowns"] = progress.DeepClone() });
    }

    /// <summary>
    /// The generated leaderboard of an event after <paramref name="elapsed"/> seconds: 24 opponents ("list")
    /// and 6 bots ("supportList"), each with a pace drawn from the event id, so every call agrees.
    /// </summary>
    public static JsonObject Leaderboard(string eventId, long elapsed)
    {
        var random = new Random(unchecked((int)Fnv(eventId)));
        var list = new JsonObject();
        var bots = new JsonObject();
        var hours = Math.Max(0, elapsed) / 3600.0;
        for (var i = 0; i < 24; i++) list["player" + (i + 1)] = (int)(random.Next(1, 40) * hours);
        for (var i = 0; i < 6; i++) bots["bot" + (i + 1)] = (int)(random.Next(5, 25) * hours);
        return new JsonObject { ["list"] = list, ["supportList"] = bots, ["triesCount"] = 0, ["completed"] = false };
    }

    private static uint Fnv(string text)
    {
        var hash = 2166136261;
        foreach (var c in text) hash = (hash ^ c) * 16777619;
        return hash;
    }

    /// <summary>The signing keys of the setting's text, "score,user"; null for none or a text that is not two positive integers.</summary>
    public static (int, int)? ParseKeys(string? text)
    {
        var parts = text?.Split(',');
        if (parts is not { Length: 2 }) return null;
        return int.TryParse(parts[0].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var score) && score > 0
               && int.TryParse(parts[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var user) && user > 0
            ? (score, user)
            : null;
    }

    /// <summary>The game's signature of a score for one event: a signature made for another event does not match.</summary>
    private static string Sign(int scores, int userId, string eventId, (int Score, int User) keys) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(
            unchecked(scores * keys.Score + userId * keys.User).ToString(CultureInfo.InvariantCulture) + ":" + eventId)));
}
