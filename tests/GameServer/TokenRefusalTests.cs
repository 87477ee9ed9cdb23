/*
 * Sends good and bad player tokens to the token-taking endpoints and checks which of two errors
 * comes back: TokenExpiredException, or AuthException where a new sign-in would not help. The
 * first test moves a hand-driven clock to make tokens too old and too new, then posts them all
 * through Post, which builds one body that suits the listed endpoints. The second test goes
 * through single cases with their own requests. Both read the error's exception and text from the
 * JSON envelope.
 */
using System.Net;
using System.Text.Json.Nodes;
using GameServer;

namespace Tests.GameServer_;

/// <summary>
/// A token the server will not take is answered alike on every endpoint, as expired, so the game signs in again:
/// missing, never issued (or lost with the database), past its lifetime, or dated ahead of the server's clock. What
/// a new sign-in cannot mend stays an "AuthException".
/// </summary>
public sealed class TokenRefusalTests
{
    private const string Secret = LocalGameServerHardeningTests.Secret;

    // Every endpoint that asks for the player's token.
    private static readonly string[] TokenEndpoints =
    [
        "game/start", "profile/save", "keysAndCrowns/start", "keysAndCrowns/update", "keysAndCrowns/finish", "keysAndCrowns/get",
        "dataMigration/migrate", "gdpr/askForRemove", "gdpr/cancelRemove", "freecash/getUser", "externalBind/saveCode", "email/sendFeedback",
        "appsflyer/event", "webshop/saveStoreItems", "webshop/getBoughtItems", "webshop/orderDispatch", "webshop/createOrder",
        "yandexPay/createOrder", "yandexPay/getBoughtItems", "yandexPay/orderDispatch", "dynamicPromo/get",
    ];

    [Fact]
    public async Task Every_endpoint_answers_a_token_it_will_not_take_as_expired_and_takes_a_fresh_one()
    {
        // With T as the start, the aged token is issued at T and the ahead one at T+25h. The clock
        // then goes back to T+24h30m, where the fresh one is issued. The aged token is by then
        // 24.5 hours old and the ahead one is dated 30 minutes in the future, so the order of
        // sign-ins and clock moves matters.
        var clock = new FolderServerTests.MovableClock(DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        await using var server = await LocalGameServer.StartAsync(startSecret: Secret, clock: clock);
        using var http = new HttpClient { BaseAddress = server.Root };
        var aged = await LocalGameServerHardeningTests.SignIn(http, "device-aged");
        clock.Now += TimeSpan.FromHours(25);
        var ahead = await LocalGameServerHardeningTests.SignIn(http, "device-ahead");
        // The clock set back: the first token is past its lifetime still, the second one dated ahead of the clock.
        clock.Now -= TimeSpan.FromMinutes(30);
        var fresh = await LocalGameServerHardeningTests.SignIn(http, "device-fresh");
        var refused = new (string Case, string? Token)[] { ("missing", null), ("never issued", "0123456789abcdef0123456789abcdef"), ("aged", aged), ("ahead", ahead) };

        // Mismatches are gathered and asserted once at the end, so a failing run names every
        // endpoint and token at fault instead of stopping at the first.
        var wrong = new List<string>();
        foreach (var endpoint in TokenEndpoints)
        {
            foreach (var (name, token) in refused)
            {
                var (status, exception, text) = await Post(http, endpoint, token, fresh);
                // Status, exception and text are compared together, so an endpoint that refuses
                // with a wording of its own fails as well.
                if ((status, exception, text) != (HttpStatusCode.BadRequest, "TokenExpiredException", "Invalid at"))
                    wrong.Add($"{endpoint} with a token {name}: {(int)status} {exception} {text}");
            }
            var taken = await Post(http, endpoint, fresh, fresh);
            // Only the expiry answer counts against a fresh token. An endpoint may still refuse
            // the made-up request for another reason, such as an order-1 that was never created.
            if (taken.Exception == "TokenExpiredException") wrong.Add(endpoint + " refused a fresh token");
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public async Task What_a_new_sign_in_cannot_mend_stays_an_auth_exception()
    {
        await using var server = await LocalGameServer.StartAsync(startSecret: Secret);
        // Started without a start secret, this server has to refuse even a device key computed
        // correctly from Secret, which the first case sends it.
        await using var unsigned = await LocalGameServer.StartAsync();
        using var http = new HttpClient { BaseAddress = server.Root };
        using var other = new HttpClient { BaseAddress = unsigned.Root };
        var at = await LocalGameServerHardeningTests.SignIn(http, "device-auth");
        // The last case has a valid token of its own and a bad destinationAt. Its text is the same
        // "Invalid at" as for an expired token, so only the exception's name tells the two apart.
        var cases = new (string Case, HttpClient Client, string Endpoint, string? Token, JsonObject Request, string Text)[]
        {
            ("a device start of a server without the secret", other, "game/start", null, Device("device-auth", Accounts.AuthKey("device-auth", Secret)), "Device starts are not accepted"),
            ("a device start with a wrong key", http, "game/start", null, Device("device-auth", "0000"), "Invalid auth_key"),
            ("a provider start with a wrong credential", http, "game/start", null,
                new JsonObject { ["platformName"] = "apple", ["platformData"] = new JsonObject { ["viewer_id"] = "a-1", ["token"] = "forged" } }, "Invalid platformData"),
            ("a migration to an unknown destination", http, "dataMigration/migrate", at, new JsonObject { ["destinationAt"] = "never-issued" }, "Invalid at"),
        };

        foreach (var (name, client, endpoint, token, request, text) in cases)
        {
            // A JsonObject can have only one parent, so a request node can be put into an envelope
            // once. Each case therefore brings its own node, and reusing one in two cases would
            // throw.
            var envelope = new JsonObject { ["p"] = request };
            if (token != null) envelope["at"] = token;
            var answer = await client.PostAsync("api/" + endpoint, LocalGameServerHardeningTests.Json(envelope.ToJsonString()));
            var error = JsonNode.Parse(await answer.Content.ReadAsStringAsync())?["error"];
            // The case's name is passed as the assertion message, since a failed comparison of
            // tuples inside True would not say which case it was.
            Assert.True((answer.StatusCode, (string?)error?["exception"], (string?)error?["text"]) == (HttpStatusCode.BadRequest, "AuthException", text), name);
        }
    }

    private static JsonObject Device(string id, string key) =>
        new() { ["platformName"] = "mb", ["platformData"] = new JsonObject { ["device_id"] = id, ["auth_key"] = key } };

    // The call with the token as "at" (none: no "at") and a request of the form each endpoint asks for, a migration's
    // destination being the fresh token.
    private static async Task<(HttpStatusCode Status, string? Exception, string? Text)> Post(HttpClient http, string endpoint, string? token, string fresh)
    {
        // One body carries the fields of all the endpoints together, so the loop needs no body per
        // endpoint. It is built anew for each call because its nodes cannot be attached to a
        // second envelope.
        var request = new JsonObject
        {
            ["destinationAt"] = fresh, ["version"] = 1, ["mobileProfile"] = new JsonObject { ["files"] = new JsonObject() }, ["items"] = new JsonArray(),
            ["orderId"] = "order-1", ["code"] = "code-1", ["text"] = "hello", ["afPlatform"] = 1,
        };
        var envelope = new JsonObject { ["p"] = request };
        // The field is left out altogether for a null token; writing it as JSON null would test a
        // different request.
        if (token != null) envelope["at"] = token;
        var answer = await http.PostAsync("api/" + endpoint, LocalGameServerHardeningTests.Json(envelope.ToJsonString()));
        var error = JsonNode.Parse(await answer.Content.ReadAsStringAsync())?["error"];
        // On success there is no "error" node, so exception and text come back null and match
        // neither refusal.
        return (answer.StatusCode, (string?)error?["exception"], (string?)error?["text"]);
    }
}
