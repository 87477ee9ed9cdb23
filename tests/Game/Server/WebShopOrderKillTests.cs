using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using GameServer;
using Tests.Support;

namespace Tests.Game.Server;

/// <summary>
/// A paid web-shop order in the data folder's server, given at the game's start: a kill while its reward is on
/// screen, before the order is acknowledged, leaves it given exactly once over the starts that follow.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class WebShopOrderKillTests : IDisposable
{
    private const int OrderGems = 100;

    private readonly GameFolder _folder = new("webshop-kill-");
    private readonly string _data;

    public WebShopOrderKillTests() => _data = _folder.Data();

    public void Dispose() => _folder.Dispose();

    private string Database => Path.Combine(_data, FolderServer.DatabaseFileName);

    [FactNeeding(Need.Linux)]
    public async Task An_order_whose_reward_shows_when_the_game_is_killed_is_given_once_over_two_more_starts()
    {
        var first = await GameChild.Run([], "--headless", "--frames", "900", "--data-dir", _data);
        Assert.True(first.Code == 0, first.Errors);
        var user = JsonNode.Parse(File.ReadAllText(Path.Combine(_data, "authorization.json")))!["Uid"]!.GetValue<int>();
        var before = SavedGems() ?? throw new InvalidOperationException("no gems were saved");
        string id;
        using (var store = new GameServerStore(Database))
        {
            var order = new JsonObject
            {
                ["trigger"] = "order.paid", ["currency"] = "USD", ["amount"] = 0.99, ["revenue_usd"] = 0.7,
                ["items"] = new JsonArray(new JsonObject { ["offer_id"] = "Gem", ["quantity"] = OrderGems, ["items"] = "" }),
            };
            id = new WebShop(store).AddPaidOrder(user, order);
        }

        // The reward stays on screen until a player closes it, and the order is acknowledged only after that. The
        // frames are many more than a start that gives the order needs, and end a game that never gives it.
        using (var game = _folder.Start([], "--headless", "--frames", "12000", "--data-dir", _data))
        {
            await game.WaitUntil(() => SavedGems() == before + OrderGems);
            Assert.False(game.HasExited, "the game ended by itself");
            game.Kill();
        }
        Assert.Equal("wait", OrderState(id));

        for (var start = 0; start < 2; start++)
        {
            var again = await GameChild.Run([], "--headless", "--frames", "1500", "--data-dir", _data);
            Assert.True(again.Code == 0, again.Errors);
        }

        Assert.Equal(before + OrderGems, SavedGems());
        Assert.Equal("granted", OrderState(id));
    }

    // The gems on disk; none while the file is missing or being replaced.
    private BigInteger? SavedGems()
    {
        try
        {
            var value = JsonNode.Parse(File.ReadAllText(Path.Combine(_data, "hard.json")))?["value"];
            return value == null ? null : BigInteger.Parse(value.ToJsonString(), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private string OrderState(string id)
    {
        using var store = new GameServerStore(Database);
        return store.WebShopOrders().Single(o => o.Id == id).State;
    }
}
