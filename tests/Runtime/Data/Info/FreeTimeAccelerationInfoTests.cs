/*
 * Tests the free time potions counted per shop slot. Initialize builds the observable amounts from
 * config and saved data, and adding or consuming changes both the published value and the saved
 * one. The second test goes through a tutorial activity and reads the written file.
 */
using Runtime.Data.Config;
using Runtime.Data.Info;
using Runtime.Tutorial.nodes.Activity;
using Runtime.Tutorial.nodes.Activity.Data;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Info;

[Collection(ProcessWideState.Name)]
public sealed class FreeTimeAccelerationInfoTests : IDisposable
{
    private readonly PlayerDataWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_new_world_starts_every_slot_at_zero_and_counts_follow_the_saved_amounts()
    {
        _world.Config.Shop = new ShopConfig { TimeAccelerationPotions = { ["4"] = new(), ["5"] = new() } };
        var info = new FreeTimeAccelerationInfo(_world.User, _world.Config);
        info.Initialize();
        Assert.Equal(["4", "5"], info.RemainingFreeAccelerations.Keys);
        Assert.All(info.RemainingFreeAccelerations.Values, p => Assert.Equal(0, p.Value));

        info.AddFreeAcceleration("4", 2);
        info.ConsumeOneFreeAcceleration("4");
        // 0 + 2 - 1 = 1, and the observable and the saved amount must agree.
        Assert.Equal((1, 1), (info.RemainingFreeAccelerations["4"].Value, _world.User.Shop.ReadOnly.FreeTimeAccelerationAmount["4"]));

        // A slot configured later is not added to a saved world, yet adding to it works from 0.
        _world.Config.Shop.TimeAccelerationPotions["6"] = new();
        info.Initialize();
        Assert.False(info.RemainingFreeAccelerations.ContainsKey("6"));
        info.AddFreeAcceleration("6", 3);
        Assert.Equal(3, info.RemainingFreeAccelerations["6"].Value);
    }

    [Fact]
    public async Task Free_potions_are_written_to_the_shop_record_at_once()
    {
        // The containers are initialized before the potions, which read their amounts from the
        // user data.
        await _world.Global.Initialize(null);
        await _world.User.Initialize(null);
        var potions = new FreeTimeAccelerationInfo(_world.User, _world.Config);
        potions.Initialize();

        new AddFreeTimePotionsActivity(new AddFreeTimePotionsActivityData { Count = 3, SlotId = "5" }, potions, _world.User).Initialize();

        Assert.Equal(3, potions.RemainingFreeAccelerations["5"].Value);
        // Nothing here asks for a save, so the activity itself has to have caused the write.
        Assert.Contains("\"5\":3", _world.ReadWorldFile("Main", "shop.json"));
    }
}
