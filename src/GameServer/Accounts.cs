using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace GameServer;

/// <summary>
/// The account calls: "game/start" in each of its forms and "dataMigration/migrate". A device start must
/// carry the device id signed with the game-start secret; a resume and a migration need a token this server
/// issued. A provider start must carry a credential of the form the game's local sign-in stand-ins issue
/// for that account: a Facebook access or OpenID token, an Apple identity token, or a Google one-time code,
/// which is refused when it comes a second time.
/// </summary>
public sealed class Accounts(GameServerStore store, string? startSecret)
{
    /// <summary>The exception a refused token is answered with; the game renews its sign-in on it.</summary>
    public const string TokenRefused = "TokenExpiredException";

    private readonly HashSet<string> _usedCodes = new(StringComparer.Ordinal);

    /// <summary>The answer's status and body for a game start envelope.</summary>
    public (int Status, JsonObject Body) GameStart(JsonObject envelope, long now)
    {
        var request = envelope["p"] as JsonObject ?? new JsonObject();
        var platformData = request["platformData"] as JsonObject;
        ServerUser? user;
        switch (Text(request["platformName"]))
        {
            case null:
                if (!TrySignedIn(store, envelope, out user, out var refused)) return refused;
                break;
            case "mb":
                var deviceId = Text(platformData?["device_id"]);
                if (startSecret == null) return Refuse("AuthException", "Device starts are not accepted");
                if (string.IsNullOrEmpty(deviceId) || Text(platformData?["auth_key"]) != AuthKey(deviceId, startSecret))
                    return Refuse("AuthException", "Invalid auth_key");
                user = store.FindOrCreateUser("mb", deviceId, now);
                break;
            case "fb":
                user = ProviderUser("fb", platformData, now, (id, data) =>
                    Text(data["access_token"]) == "EAA-local-" + id || Text(data["oidc_token"]) == "local-oidc." + id + ".signature");
                break;
            case "apple":
                user = ProviderUser("apple", platformData, now, (id, data) => Text(data["token"]) == "apple-local." + id);
                break;
            case "google":
                user = ProviderUser("google", platformData, now, (id, data) => Text(data["code"]) is { } code
                    && code.StartsWith("4/local-" + id + "-", StringComparison.Ordinal) && UseCode(code));
                break;
            default:
                return Refuse("ValidatorException", "Unknown platformName");
        }
        if (user == null) return Refuse("AuthException", "Invalid platformData");
        if (store.RemoveTime(user.Id) is { } removeTime)
        {
            // A pending removal refuses the start and tells when it takes effect.
            var refusal = Refuse("GDPRException", "Remove requested").Body;
            refusal["error"]!["params"] = new JsonObject { ["removeTime"] = removeTime.ToString(CultureInfo.InvariantCulture) };
            return (400, refusal);
        }

        var sessionId = store.StartSession(user.Id, now);
        var storeId = request["sessionData"]?["store"]?.GetValueKind() == System.Text.Json.JsonValueKind.Number
            ? (int)request["sessionData"]!["store"]! : 0;
        var configs = JsonNode.Parse(store.GetSetting("dynamicPromo") ?? "{}");
        return (200, new JsonObject
        {
            ["at"] = store.IssueToken(user.Id),
            ["user"] = new JsonObject
            {
                ["id"] = user.Id,
                ["platform_id"] = user.Platform,
                ["platform_user_id"] = user.PlatformUserId,
                ["created_at"] = user.CreatedAt,
            },
            ["game"] = new JsonObject
            {
                ["profile"] = StoredProfile(user.Id),
                ["keysAndCrowns"] = new JsonObject(),
                ["session"] = new JsonObject { ["id"] = sessionId, ["startedAt"] = now, ["lastStoreId"] = storeId, ["lastIndexNumber"] = store.SessionCount(user.Id) },
                ["originUserId"] = request["originUserId"] is JsonValue origin ? (int)origin : 0,
                ["externalBind"] = new JsonObject { ["code"] = store.ExternalCode(user.Id) },
            },
            ["payments"] = new JsonObject(),
            ["admin"] = false,
            ["sessionIndexes"] = new JsonObject(),
            ["dynamicPromo"] = configs,
        });
    }

    /// <summary>"externalBind/saveCode": binds a partner code to the account; the first one stays.</summary>
    public (int Status, JsonObject Body) SaveExternalCode(JsonObject envelope)
    {
        if (!TrySignedIn(store, envelope, out var user, out var refused)) return refused;
        var code = Text((envelope["p"] as JsonObject)?["code"]);
        if (string.IsNullOrEmpty(code)) return Refuse("ValidatorException", "code is required");
        store.BindExternalCode(user.Id, code);
        return (200, new JsonObject());
    }

    /// <summary>"freecash/getUser": the partner account linked to the account, {"id", "created_at"}; both 0 while none is linked.</summary>
    public (int Status, JsonObject Body) FreecashUser(JsonObject envelope)
    {
        if (!TrySignedIn(store, envelope, out var user, out var refused)) return refused;
        var account = store.FreecashAccount(user.Id);
        return (200, new JsonObject { ["id"] = account?.Id ?? 0, ["created_at"] = account?.CreatedAt ?? 0 });
    }

    /// <summary>
    /// "profile/save": keeps the profile's files when the request's "version" is the stored one and answers
    /// the next version; another version is refused with "ProfileVersionMismatchException" naming the stored
    /// one under "server".
    /// </summary>
    public (int Status, JsonObject Body) SaveProfile(JsonObject envelope)
    {
        if (!TrySignedIn(store, envelope, out var user, out var refused)) return refused;
        var request = envelope["p"] as JsonObject ?? new JsonObject();
        if (request["version"] is not JsonValue versionValue || !versionValue.TryGetValue<long>(out var version))
            return Refuse("ValidatorException", "version is required");
        var files = (request["mobileProfile"] as JsonObject)?["files"] as JsonObject ?? new JsonObject();
        var (saved, stored) = store.SaveProfile(user.Id, version, files.ToJsonString());
        if (saved == null)
        {
            var refusal = Refuse("ProfileVersionMismatchException", "Profile version mismatch").Item2;
            refusal["error"]!["params"] = new JsonObject { ["server"] = stored.ToString(System.Globalization.CultureInfo.InvariantCulture) };
            return (400, refusal);
        }
        return (200, new JsonObject { ["version"] = saved.Value, ["operationId"] = saved.Value });
    }

    private JsonObject StoredProfile(int userId)
    {
        var (version, files) = store.Profile(userId);
        return new JsonObject
        {
            ["version"] = version,
            ["mobileData"] = new JsonObject { ["eventsHistory"] = new JsonObject(), ["files"] = JsonNode.Parse(files) },
        };
    }

    /// <summary>"gdpr/askForRemove": the account is removed after the grace period (setting "removeDelaySeconds", a week by default).</summary>
    public (int Status, JsonObject Body) AskForRemove(JsonObject envelope, long now)
    {
        if (!TrySignedIn(store, envelope, out var user, out var refused)) return refused;
        if (store.RemoveTime(user.Id) != null) return Refuse("GDPRException", "MultiSessionException");
        var delay = long.TryParse(store.GetSetting("removeDelaySeconds"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) ? d : 7 * 24 * 3600;
        store.SetRemoveTime(user.Id, now + delay);
        return (200, new JsonObject { ["time"] = now + delay });
    }

    /// <summary>
    /// "appsflyer/event": an attribution event the server posts for the player's attribution id. Only a signed-in
    /// player may have one posted, and only with an id and a name; the request itself is what the server keeps.
    /// </summary>
    public (int Status, JsonObject Body) AppsFlyerEvent(JsonObject envelope, long now)
    {
        if (!TrySignedIn(store, envelope, out var user, out var refused)) return refused;
        var p = envelope["p"] as JsonObject;
        if (string.IsNullOrEmpty(Text(p?["afId"])) || string.IsNullOrEmpty(Text(p?["name"]))) return Refuse("ValidatorException", "afId and name are required");
        return (200, new JsonObject { ["time"] = now });
    }

    /// <summary>"gdpr/cancelRemove": withdraws a pending removal; none pending is refused with "User not asked for remove!".</summary>
    public (int Status, JsonObject Body) CancelRemove(JsonObject envelope)
    {
        if (!TrySignedIn(store, envelope, out var user, out var refused)) return refused;
        if (store.RemoveTime(user.Id) == null) return Refuse("GDPRException", "User not asked for remove!");
        store.SetRemoveTime(user.Id, null);
        return (200, new JsonObject());
    }

    /// <summary>A migration from the account of "at" to the account of "destinationAt"; both must be known.</summary>
    public (int Status, JsonObject Body) Migrate(JsonObject envelope)
    {
        // The destination is a token just issued to the other account: no new sign-in of this one would mend it.
        var destination = store.UserOfToken(Text((envelope["p"] as JsonObject)?["destinationAt"]));
        if (destination == null) return Refuse("AuthException", "Invalid at");
        if (!TrySignedIn(store, envelope, out var source, out var refused)) return refused;
        return (200, new JsonObject { ["result"] = new JsonObject { ["migrated"] = source.Id != destination.Id } });
    }

    /// <summary>The device's key: the lower-case hex MD5 of the device id followed by the secret.</summary>
    public static string AuthKey(string deviceId, string secret) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(deviceId + secret)));

    private ServerUser? ProviderUser(string platform, JsonObject? platformData, long now, Func<string, JsonObject, bool> credentialValid)
    {
        var id = Text(platformData?["viewer_id"]);
        if (string.IsNullOrEmpty(id) || !credentialValid(id, platformData!)) return null;
        return store.FindOrCreateUser(platform, id, now);
    }

    // An authorization code is good for one exchange only.
    private bool UseCode(string code)
    {
        lock (_usedCodes) return _usedCodes.Add(code);
    }

    internal static string? Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    /// <summary>
    /// The account of the request's token ("at"), or the refusal every endpoint answers without one. A token that is
    /// missing, past its lifetime, dated ahead of the server's clock or unknown to this server (its database lost or
    /// made anew) is refused as expired: a new sign-in mends each of them, so the game signs in again and goes on.
    /// </summary>
    internal static bool TrySignedIn(GameServerStore store, JsonObject envelope, [NotNullWhen(true)] out ServerUser? user,
        out (int Status, JsonObject Body) refusal)
    {
        user = store.UserOfToken(Text(envelope["at"]));
        refusal = user == null ? Refuse(TokenRefused, "Invalid at") : default;
        return user != null;
    }

    internal static (int Status, JsonObject Body) Refuse(string exception, string text) =>
        (400, new JsonObject { ["error"] = new JsonObject { ["exception"] = exception, ["text"] = text, ["params"] = new JsonObject(), ["trace"] = new JsonObject() } });
}
