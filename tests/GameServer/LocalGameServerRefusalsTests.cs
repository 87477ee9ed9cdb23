using System.Net;
using System.Text.Json.Nodes;
using GameServer;

namespace Tests.GameServer_;

/// <summary>
/// Values the game could never read back are refused with 400 instead of being kept: a profile record that is not
/// text, sums and counts beyond what a price or a number of items can be, a partner link for no account.
/// </summary>
public sealed class LocalGameServerRefusalsTests
{
    private const string Secret = LocalGameServerHardeningTests.Secret;

    [Theory]
    [InlineData("profile/save", """{"version":1,"mobileProfile":{"files":{"Main":5}}}""")]
    [InlineData("profile/save", """{"version":1,"mobileProfile":{"files":{"Main":{"a":1}}}}""")]
    [InlineData("yandexPay/createOrder", """{"items":[{"productId":"gems_pack_1"}],"amountTotal":1e308}""")]
    [InlineData("yandexPay/createOrder", """{"items":[{"productId":"gems_pack_1"}],"amountTotal":1208925819614629174706176}""")]
    [InlineData("yandexPay/createOrder", """{"items":[{"productId":"gems_pack_1","quantity":1180591620717411303424}],"amountTotal":5}""")]
    [InlineData("webshop/createOrder", """{"items":[{"sku":"gems_pack_1","quantity":1180591620717411303424}]}""")]
    [InlineData("webshop/createOrder", """{"items":[{"sku":"gems_pack_1","count":-1}]}""")]
    [InlineData("webshop/saveStoreItems", """{"items":[{"sku":"gems_pack_1","count":1180591620717411303424}]}""")]
    public async Task A_value_the_game_cannot_read_back_is_refused_with_400(string endpoint, string request)
    {
        await using var server = await LocalGameServer.StartAsync(startSecret: Secret);
        using var http = new HttpClient { BaseAddress = server.Root };
        var at = await LocalGameServerHardeningTests.SignIn(http, "device-refusals");
        var envelope = new JsonObject { ["p"] = JsonNode.Parse(request), ["at"] = at };

        var answer = await http.PostAsync("api/" + endpoint, LocalGameServerHardeningTests.Json(envelope.ToJsonString()));

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Equal("ValidatorException", JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["error"]!["exception"]!.GetValue<string>());
    }

    [Fact]
    public async Task The_sound_forms_of_those_requests_are_still_answered()
    {
        await using var server = await LocalGameServer.StartAsync(startSecret: Secret);
        using var http = new HttpClient { BaseAddress = server.Root };
        var at = await LocalGameServerHardeningTests.SignIn(http, "device-sound");
        foreach (var (endpoint, request) in new[]
                 {
                     ("profile/save", """{"version":1,"mobileProfile":{"files":{"Main":"H4sI"}}}"""),
                     ("yandexPay/createOrder", """{"items":[{"productId":"gems_pack_1","quantity":2}],"amountTotal":199.5}"""),
                     ("webshop/createOrder", """{"items":[{"sku":"gems_pack_1","quantity":1}]}"""),
                 })
        {
            var envelope = new JsonObject { ["p"] = JsonNode.Parse(request), ["at"] = at };
            var answer = await http.PostAsync("api/" + endpoint, LocalGameServerHardeningTests.Json(envelope.ToJsonString()));
            Assert.True(answer.StatusCode == HttpStatusCode.OK, endpoint + ": " + await answer.Content.ReadAsStringAsync());
        }
    }

    private static readonly string[] ApiEndpoints =
    [
        "time/current", "game/start", "dataMigration/migrate", "profile/save", "externalBind/saveCode", "appsflyer/event",
        "gdpr/askForRemove", "gdpr/cancelRemove", "keysAndCrowns/start", "keysAndCrowns/update", "keysAndCrowns/finish",
        "keysAndCrowns/get", "webshop/getBoughtItems", "webshop/orderDispatch", "webshop/saveStoreItems", "webshop/createOrder",
        "yandexPay/createOrder", "yandexPay/getBoughtItems", "yandexPay/orderDispatch", "freecash/getUser", "email/sendFeedback",
        "dynamicPromo/get", "test/echo",
    ];

    // A member named twice in the envelope, in its payload, and deep in the payload; {at} is the signed-in token.
    private static readonly string[] RepeatedMembers =
    [
        """{"at":"{at}","at":"{at}","p":{}}""",
        """{"at":"{at}","p":{"version":1,"version":2}}""",
        """{"at":"{at}","p":{"items":[{"sku":"gems_pack_1","sku":"gems_pack_2"}],"mobileProfile":{"files":{"Main":"a","Main":"b"}}}}""",
    ];

    public static TheoryData<string> EveryEndpoint() => new(ApiEndpoints);

    [Theory]
    [MemberData(nameof(EveryEndpoint))]
    public async Task A_body_that_names_a_member_twice_is_refused_with_400_by_every_endpoint(string endpoint)
    {
        await using var server = await LocalGameServer.StartAsync(startSecret: Secret);
        using var http = new HttpClient { BaseAddress = server.Root };
        var at = await LocalGameServerHardeningTests.SignIn(http, "device-repeated");

        foreach (var body in RepeatedMembers)
        {
            var answer = await http.PostAsync("api/" + endpoint, LocalGameServerHardeningTests.Json(body.Replace("{at}", at)));

            var text = await answer.Content.ReadAsStringAsync();
            Assert.True(answer.StatusCode == HttpStatusCode.BadRequest, $"{body}: {(int)answer.StatusCode} {text}");
            var refusal = JsonNode.Parse(text)!["error"]!;
            Assert.Equal("ValidatorException", (string)refusal["exception"]!);
            Assert.Equal(StrictJson.DuplicateMember, (string)refusal["text"]!);
        }
        // The request log keeps no body it could not mask member by member.
        Assert.DoesNotContain(server.Store.Requests(endpoint), r => r.Body.Contains(at, StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_order_hook_body_that_names_a_member_twice_answers_400_naming_it()
    {
        await using var server = await LocalGameServer.StartAsync(startSecret: Secret, controlToken: "control");
        using var http = new HttpClient { BaseAddress = server.Root };
        await LocalGameServerHardeningTests.SignIn(http, "device-control");
        using var request = new HttpRequestMessage(HttpMethod.Post, "control/webshop/order?user=1")
        {
            Content = LocalGameServerHardeningTests.Json("""{"amount":1,"amount":2}"""),
        };
        request.Headers.Add(LocalGameServer.ControlTokenHeader, "control");

        var answer = await http.SendAsync(request);

        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Contains("named twice", await answer.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("control/freecash/link?user=-1&createdAt=0", "")]
    [InlineData("control/webshop/order?user=1", """{"items":[{"quantity":1180591620717411303424}]}""")]
    [InlineData("control/webshop/order?user=1", """{"amount":1e308}""")]
    public async Task A_development_hook_given_no_account_or_an_impossible_order_answers_400(string path, string body)
    {
        await using var server = await LocalGameServer.StartAsync(startSecret: Secret, controlToken: "control");
        using var http = new HttpClient { BaseAddress = server.Root };
        await LocalGameServerHardeningTests.SignIn(http, "device-control");
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = LocalGameServerHardeningTests.Json(body) };
        request.Headers.Add(LocalGameServer.ControlTokenHeader, "control");

        Assert.Equal(HttpStatusCode.BadRequest, (await http.SendAsync(request)).StatusCode);
    }
}
