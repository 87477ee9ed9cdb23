using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using GameServer;
using Tests.Support;

namespace Tests.GameServer_;

/// <summary>
/// The local game server under the requests a careless or hostile client sends, and under load, always on
/// loopback and bounded in count.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class LocalGameServerHardeningTests
{
    internal const string Secret = "hardening-start-secret";
    private const string Control = "hardening-control";

    internal static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");

    internal static async Task<string> SignIn(HttpClient http, string device)
    {
        var start = new JsonObject
        {
            ["p"] = new JsonObject
            {
                ["platformName"] = "mb",
                ["platformData"] = new JsonObject { ["device_id"] = device, ["auth_key"] = Accounts.AuthKey(device, Secret) },
            },
        };
        var answer = await http.PostAsync("api/game/start", Json(start.ToJsonString()));
        answer.EnsureSuccessStatusCode();
        return (string)JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["at"]!;
    }

    [Fact]
    public async Task Control_endpoints_refuse_a_request_without_the_token_and_are_off_without_one()
    {
        await using (var off = await LocalGameServer.StartAsync())
        {
            using var http = new HttpClient { BaseAddress = off.Root };
            Assert.Equal(HttpStatusCode.NotFound, (await http.PostAsync("control/reset", null)).StatusCode);
            Assert.Equal(HttpStatusCode.NotFound, (await http.GetAsync("control/requests")).StatusCode);
        }
        await using var server = await LocalGameServer.StartAsync(controlToken: Control);
        using var client = new HttpClient { BaseAddress = server.Root };
        server.Store.SetSetting("kept", "1");
        foreach (var token in new[] { null, "", "hardening-contro", Control + "x" })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "control/reset");
            if (token != null) request.Headers.Add(LocalGameServer.ControlTokenHeader, token);
            Assert.Equal(HttpStatusCode.Unauthorized, (await client.SendAsync(request)).StatusCode);
        }
        Assert.Equal("1", server.Store.GetSetting("kept"));
        using var allowed = new HttpRequestMessage(HttpMethod.Post, "control/reset");
        allowed.Headers.Add(LocalGameServer.ControlTokenHeader, Control);
        Assert.Equal(HttpStatusCode.NoContent, (await client.SendAsync(allowed)).StatusCode);
        Assert.Null(server.Store.GetSetting("kept"));

        // A setting that would not parse is refused instead of breaking every answer that reads it.
        using var bad = new HttpRequestMessage(HttpMethod.Post, "control/setting?key=time&value=soon");
        bad.Headers.Add(LocalGameServer.ControlTokenHeader, Control);
        Assert.Equal(HttpStatusCode.BadRequest, (await client.SendAsync(bad)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await client.PostAsync("api/time/current", Json("{\"p\":{}}"))).StatusCode);
    }

    [Fact]
    public async Task Only_its_own_host_names_are_served_and_a_body_beyond_the_limit_is_refused_unread()
    {
        await using var server = await LocalGameServer.StartAsync();
        using var http = new HttpClient { BaseAddress = server.Root };
        foreach (var host in new[] { "localhost", "127.0.0.1" })
        {
            using var own = new HttpRequestMessage(HttpMethod.Post, "api/time/current") { Content = Json("{\"p\":{}}") };
            own.Headers.Host = host + ":" + server.Root.Port;
            Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(own)).StatusCode);
        }
        using var rebound = new HttpRequestMessage(HttpMethod.Post, "api/time/current") { Content = Json("{\"p\":{}}") };
        rebound.Headers.Host = "attacker.example:" + server.Root.Port;
        Assert.Equal(HttpStatusCode.BadRequest, (await http.SendAsync(rebound)).StatusCode);

        var huge = "{\"p\":{\"x\":\"" + new string('a', (int)LocalGameServer.MaxRequestBytes) + "\"}}";
        // Asked first: the server refuses before the body is sent.
        using var big = new HttpRequestMessage(HttpMethod.Post, "api/profile/save") { Content = Json(huge) };
        big.Headers.ExpectContinue = true;
        var refused = await http.SendAsync(big);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, refused.StatusCode);
        Assert.Empty(server.Store.Requests("profile/save"));
    }

    [Theory]
    [InlineData("profile/save", "{\"p\":{\"version\":1}}", "p.mobileProfile is required")]
    [InlineData("profile/save", "{\"p\":{\"version\":1,\"mobileProfile\":\"files\"}}", "p.mobileProfile must be an object")]
    [InlineData("profile/save", "{\"p\":{\"version\":1,\"mobileProfile\":{\"files\":[]}}}", "p.mobileProfile.files must be an object")]
    [InlineData("profile/save", "{\"p\":{\"version\":\"1\",\"mobileProfile\":{\"files\":{}}}}", "p.version must be a number")]
    [InlineData("game/start", "{\"p\":{\"platformName\":\"mb\",\"platformData\":[1]}}", "p.platformData must be an object")]
    [InlineData("game/start", "{\"p\":{\"platformName\":\"mb\",\"platformData\":{\"device_id\":\"\\ud800x\"}}}", "p.platformData.device_id is not valid Unicode")]
    [InlineData("game/start", "{\"p\":{\"platformName\":\"mb\",\"sessionData\":\"store\"}}", "p.sessionData must be an object")]
    [InlineData("webshop/createOrder", "{\"p\":{\"items\":[1]}}", "p.items[0] must be an object")]
    [InlineData("webshop/createOrder", "{\"p\":{\"items\":[{\"sku\":5}]}}", "p.items[0].sku must be a text")]
    [InlineData("webshop/orderDispatch", "{\"p\":{\"orderId\":{}}}", "p.orderId must be a text")]
    [InlineData("time/current", "{\"at\":7,\"p\":{}}", "at must be a text")]
    [InlineData("time/current", "{\"p\":[]}", "p must be an object")]
    public async Task A_member_of_the_wrong_kind_is_refused_with_a_validation_error_naming_it(string endpoint, string body, string error)
    {
        await using var server = await LocalGameServer.StartAsync(startSecret: Secret);
        using var http = new HttpClient { BaseAddress = server.Root };
        var at = await SignIn(http, "device-1");
        if (!body.StartsWith("{\"at\"", StringComparison.Ordinal)) body = "{\"at\":\"" + at + "\"," + body[1..];

        var answer = await http.PostAsync("api/" + endpoint, Json(body));

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        var refusal = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["error"]!;
        Assert.Equal("ValidatorException", (string)refusal["exception"]!);
        Assert.StartsWith(error, (string)refusal["text"]!);
        Assert.Equal("{}", server.Store.Profile(1).Files);
    }

    [Fact]
    public async Task The_request_log_masks_secrets_and_profiles_keeps_the_last_requests_and_cuts_long_bodies()
    {
        await using var server = await LocalGameServer.StartAsync(startSecret: Secret);
        using var http = new HttpClient { BaseAddress = server.Root };
        var at = await SignIn(http, "device-1");
        using var save = new HttpRequestMessage(HttpMethod.Post, "api/profile/save")
        {
            Content = Json("{\"at\":\"" + at + "\",\"p\":{\"version\":1,\"sign\":\"s-1\",\"mobileProfile\":{\"files\":{\"a.json\":\"{\\\"gems\\\":5}\"}}}}"),
        };
        save.Headers.TryAddWithoutValidation("Authorization", "Bearer " + at);
        (await http.SendAsync(save)).EnsureSuccessStatusCode();

        var logged = string.Join("\n", server.Store.Requests().Select(static r => r.HeadersJson + r.Body));
        Assert.DoesNotContain(at, logged);
        Assert.DoesNotContain(Accounts.AuthKey("device-1", Secret), logged);
        Assert.DoesNotContain("s-1", logged);
        Assert.DoesNotContain("gems", logged);
        Assert.Contains("\"mobileProfile\":\"***\"", logged);
        Assert.Contains("a.json", server.Store.Profile(1).Files);

        server.Store.AddRequest(new ReceivedRequest("test/echo", "{}", new string('x', RequestMask.MaxBodyChars * 2)));
        Assert.True(server.Store.Requests("test/echo").Single().Body.Length < RequestMask.MaxBodyChars + 100);
        for (var i = 0; i < GameServerStore.KeptRequests + 5; i++) server.Store.AddRequest(new ReceivedRequest("time/current", "{}", "{}"));
        Assert.Equal(GameServerStore.KeptRequests, server.Store.Requests().Count);
    }

    [Fact]
    public async Task Feedback_needs_a_token_a_negative_amount_is_refused_and_the_control_hooks_refuse_what_they_cannot_use()
    {
        await using var server = await LocalGameServer.StartAsync(startSecret: Secret, controlToken: Control);
        using var http = new HttpClient { BaseAddress = server.Root };
        var at = await SignIn(http, "gaps");

        var feedback = await http.PostAsync("api/email/sendFeedback", Json("{\"p\":{\"text\":\"hello\"}}"));
        Assert.Equal((HttpStatusCode.BadRequest, "TokenExpiredException"), (feedback.StatusCode, (string)JsonNode.Parse(await feedback.Content.ReadAsStringAsync())!["error"]!["exception"]!));
        Assert.Equal(HttpStatusCode.OK, (await http.PostAsync("api/email/sendFeedback", Json("{\"at\":\"" + at + "\",\"p\":{\"text\":\"hello\"}}"))).StatusCode);

        foreach (var (amount, status) in new[] { ("-100", HttpStatusCode.BadRequest), ("0", HttpStatusCode.OK), ("99.5", HttpStatusCode.OK) })
        {
            var order = await http.PostAsync("api/yandexPay/createOrder",
                Json("{\"at\":\"" + at + "\",\"p\":{\"items\":[{\"productId\":\"gems\"}],\"amountTotal\":" + amount + "}}"));
            Assert.Equal(status, order.StatusCode);
        }
        Assert.Equal(2, server.Store.WebShopOrders().Count);

        async Task<HttpStatusCode> ControlPost(string path, string? body)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = body == null ? null : Json(body) };
            request.Headers.Add(LocalGameServer.ControlTokenHeader, Control);
            return (await http.SendAsync(request)).StatusCode;
        }
        Assert.Equal(HttpStatusCode.BadRequest, await ControlPost("control/webshop/order?user=1", "not json"));
        Assert.Equal(HttpStatusCode.BadRequest, await ControlPost("control/webshop/order?user=-1", "{\"items\":[]}"));
        Assert.Equal(HttpStatusCode.OK, await ControlPost("control/webshop/order?user=1", "{\"items\":[]}"));
        Assert.Equal(3, server.Store.WebShopOrders().Count);

        foreach (var code in new[] { "99999", "0", "99", "600" })
            Assert.Equal(HttpStatusCode.BadRequest, await ControlPost("control/fault?endpoint=time/current&kind=Status&argument=" + code + "&count=1", null));
        Assert.Equal(HttpStatusCode.OK, (await http.PostAsync("api/time/current", Json("{\"p\":{}}"))).StatusCode);
        // A fault of a code no HTTP answer can carry, set straight in the store, still gets an answer.
        server.Store.SetFault("time/current", FaultKind.Status, "99999", 1);
        Assert.Equal(HttpStatusCode.InternalServerError, (await http.PostAsync("api/time/current", Json("{\"p\":{}}"))).StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, await ControlPost("control/fault?endpoint=time/current&kind=Status&argument=503&count=1", null));
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await http.PostAsync("api/time/current", Json("{\"p\":{}}"))).StatusCode);
    }

    [Fact]
    public async Task A_token_expires_after_its_lifetime()
    {
        var now = DateTimeOffset.FromUnixTimeSeconds(1_700_000_000);
        using var store = new GameServerStore(utcNow: () => now);
        var user = store.FindOrCreateUser("mb", "device-1", 0);
        var token = store.IssueToken(user.Id);
        now += GameServerStore.TokenLifetime - TimeSpan.FromMinutes(1);
        Assert.Equal(user.Id, store.UserOfToken(token)?.Id);
        now += TimeSpan.FromMinutes(2);
        Assert.Null(store.UserOfToken(token));
    }

    [Fact]
    public async Task Fifty_clients_of_two_hundred_requests_get_no_server_error_and_each_order_changes_state_once()
    {
        await using var server = await LocalGameServer.StartAsync(startSecret: Secret);
        // The load is bounded by its count of requests; a server that stops answering is the test runner's to stop.
        using var http = new HttpClient { BaseAddress = server.Root, Timeout = Timeout.InfiniteTimeSpan };
        var statuses = new ConcurrentBag<int>();
        var orders = new ConcurrentBag<string>();
        await Task.WhenAll(Enumerable.Range(0, 50).Select(client => Task.Run(async () =>
        {
            var at = await SignIn(http, "load-" + client);
            for (var i = 0; i < 200; i++)
            {
                var (endpoint, body) = (i % 4) switch
                {
                    0 => ("webshop/createOrder", "{\"at\":\"" + at + "\",\"p\":{\"items\":[{\"sku\":\"gems_pack_1\"}]}}"),
                    1 => ("profile/save", "{\"at\":\"" + at + "\",\"p\":{\"version\":" + (1 + i / 4) + ",\"mobileProfile\":{\"files\":{\"n.json\":\"" + i + "\"}}}}"),
                    2 => ("webshop/getBoughtItems", "{\"at\":\"" + at + "\",\"p\":{}}"),
                    _ => ("time/current", "{\"p\":{}}"),
                };
                using var answer = await http.PostAsync("api/" + endpoint, Json(body));
                statuses.Add((int)answer.StatusCode);
                if (endpoint == "webshop/createOrder" && answer.IsSuccessStatusCode)
                    orders.Add((string)JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["order_id"]!);
            }
        })));

        Assert.Equal(50 * 200, statuses.Count);
        Assert.DoesNotContain(statuses, static s => s >= 500);
        Assert.Equal(50 * 50, orders.Distinct().Count());
        Assert.Equal(50 * 50, server.Store.WebShopOrders().Count);
        // Every profile save went through in turn: each client's last version is its count of saves plus one.
        Assert.All(Enumerable.Range(1, 50), user => Assert.Equal(51, server.Store.Profile(user).Version));

        // Two checkouts and two dispatches of one order: each change of state is taken once.
        var at = await SignIn(http, "load-0");
        var owner = server.Store.FindOrCreateUser("mb", "load-0", 0).Id;
        var ids = server.Store.WebShopOrders(owner).Take(20).Select(static o => o.Id).ToList();
        Assert.Equal(20, ids.Count);
        var checkouts = await Task.WhenAll(ids.SelectMany(id => new[] { http.GetAsync("checkout/" + id), http.GetAsync("checkout/" + id) }));
        Assert.Equal(ids.Count, checkouts.Count(static r => r.StatusCode == HttpStatusCode.OK));
        Assert.Equal(ids.Count, checkouts.Count(static r => r.StatusCode == HttpStatusCode.Conflict));
        var dispatches = await Task.WhenAll(ids.SelectMany(id => Enumerable.Repeat(id, 2))
            .Select(id => http.PostAsync("api/webshop/orderDispatch", Json("{\"at\":\"" + at + "\",\"p\":{\"orderId\":\"" + id + "\"}}"))));
        Assert.Equal(ids.Count, dispatches.Count(static r => r.StatusCode == HttpStatusCode.OK));
        Assert.All(server.Store.WebShopOrders(owner).Where(o => ids.Contains(o.Id)), static o => Assert.Equal("granted", o.State));
        Assert.DoesNotContain(dispatches, static r => (int)r.StatusCode >= 500);
    }

    [FactNeeding(Need.Linux)]
    public async Task A_kill_under_load_loses_no_acknowledged_write_and_sigterm_stops_the_server()
    {
        var database = Path.Combine(Path.GetTempPath(), "gameserver-kill-" + Guid.NewGuid().ToString("N") + ".db");
        try
        {
            var acknowledged = new ConcurrentBag<(string Device, string Order)>();
            var savedVersions = new ConcurrentDictionary<string, long>();
            var (child, root) = await StartServer(database);
            using (child)
            {
                using var http = new HttpClient { BaseAddress = root, Timeout = Timeout.InfiniteTimeSpan };
                using var stop = new CancellationTokenSource();
                var clients = Enumerable.Range(0, 10).Select(client => Task.Run(async () =>
                {
                    var device = "kill-" + client;
                    var at = await SignIn(http, device);
                    for (var i = 0; i < 400 && !stop.IsCancellationRequested; i++)
                    {
                        try
                        {
                            var body = i % 2 == 0
                                ? "{\"at\":\"" + at + "\",\"p\":{\"items\":[{\"sku\":\"s\"}]}}"
                                : "{\"at\":\"" + at + "\",\"p\":{\"version\":" + (1 + i / 2) + ",\"mobileProfile\":{\"files\":{}}}}";
                            using var answer = await http.PostAsync(i % 2 == 0 ? "api/webshop/createOrder" : "api/profile/save", Json(body));
                            if (!answer.IsSuccessStatusCode) continue;
                            var reply = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!;
                            if (i % 2 == 0) acknowledged.Add((device, (string)reply["order_id"]!));
                            else savedVersions[device] = (long)reply["version"]!;
                        }
                        catch (HttpRequestException)
                        {
                            return; // killed
                        }
                        catch (TaskCanceledException)
                        {
                            return;
                        }
                    }
                })).ToList();
                // Killed once 200 writes are answered, or once the clients have sent all theirs (which fails below).
                while (acknowledged.Count < 200 && !clients.All(static c => c.IsCompleted)) await Task.Delay(5);
                child.Kill(); // SIGKILL, in the middle of the load
                stop.Cancel();
                await Task.WhenAll(clients);
            }
            Assert.True(acknowledged.Count >= 200, "acknowledged before the kill: " + acknowledged.Count);

            // The restart on the same file holds every write that was answered.
            await using (var again = await LocalGameServer.StartAsync(databasePath: database))
            {
                var stored = again.Store.WebShopOrders().Select(static o => o.Id).ToHashSet();
                Assert.All(acknowledged, a => Assert.Contains(a.Order, stored));
                foreach (var (device, version) in savedVersions)
                {
                    var user = again.Store.FindOrCreateUser("mb", device, 0);
                    Assert.True(again.Store.Profile(user.Id).Version >= version, device);
                }
            }
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

            using var graceful = (await StartServer(database)).Server;
            await graceful.Signal("TERM");
            Assert.Equal(0, await graceful.Exit(TimeSpan.FromSeconds(30)));
            Assert.Contains("GameServer> stopped", graceful.Output);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            foreach (var file in new[] { database, database + "-wal", database + "-shm" }) File.Delete(file);
        }
    }

    /// <summary>The server's own program on <paramref name="database"/>, once it listens, and its root address.</summary>
    internal static async Task<(GameChild Server, Uri Root)> StartServer(string database)
    {
        var server = GameChild.Server(new() { [LocalGameServer.StartSecretVariable] = Secret }, "--db", database);
        try
        {
            const string prefix = "GameServer> listening at ";
            var line = await server.WaitFor(prefix);
            Assert.StartsWith(prefix, line);
            var api = new Uri(line[prefix.Length..]);
            Assert.True(IPAddress.IsLoopback(IPAddress.Parse(api.Host)));
            return (server, new Uri(api, "/"));
        }
        catch
        {
            server.Dispose();
            throw;
        }
    }
}
