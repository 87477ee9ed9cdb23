using R3;
using Runtime.Common;
using Runtime.Entities;
using Runtime.Installer.Game;
using Runtime.Meta.IAP;
using Runtime.Server;
using Tests.Runtime.Bootstrap;
using Tests.Support;
using Priority = Runtime.Server.ServerProfileManager.PendingSavePriority;

namespace Tests.Game.Playthrough;

/// <summary>
/// The app-level services a started game scene hands to its own: the piggy bank fed by the field and flown to by
/// its gems, the cloud save's triggers of the scene's purchases, restores and gifts, and the portal that ends the
/// mob's boost. Each service brings its own doubles in its unit tests; here the roots' wiring is what is played.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class SceneHandOverTests
{
    private const int StartGems = 50;
    private const int GemsPerDrop = 7;

    [Fact]
    public void A_coin_collected_and_a_chest_opened_on_the_field_fill_a_collecting_piggy_bank_and_its_gems_fly_to_its_button()
    {
        using var game = Started();
        var scene = game.Game!;
        var bank = game.Root!.PiggyBankService;
        var landings = 0;
        using var flights = scene.GameHudInterface.PiggyBankHudViewProxy.LastGemFlyEnded.Subscribe(_ => landings++);
        Assert.Equal(StartGems, bank.CurrentValue);

        var coin = Place(game, scene, new Coin { Value = 10 });
        game.OnLoop(() => scene.OnEntityClickedActionService.OnEntityClicked(coin));
        Assert.Equal(StartGems + GemsPerDrop, bank.CurrentValue);
        game.Runner.Seconds(4);
        Assert.True(landings > 0, "no gem of the coin landed on the piggy bank's button");

        var chest = Place(game, scene, new Chest { Id = game.Root.SpecificConfigContainer.Chests.Keys.First(), Source = global::Runtime.Data.Config.Chests.ChestSource.ChestInRock });
        game.OnLoop(() => scene.OnEntityClickedActionService.OnEntityClicked(chest));
        Assert.Equal(StartGems + 2 * GemsPerDrop, bank.CurrentValue);
    }

    public static TheoryData<string, Priority> SaveTriggers => new()
    {
        { "piggy bank bought", Priority.Mandatory },
        { "purchases restored", Priority.Mandatory },
        { "gift rewards received", Priority.Throttled },
    };

    // With uploads paused, a trigger leaves its kind of save pending: what the manager would send once they resume.
    [Theory]
    [MemberData(nameof(SaveTriggers))]
    public void A_piggy_bank_purchase_and_a_restore_force_a_cloud_save_and_gift_rewards_mark_a_save_point(string trigger, Priority expected)
    {
        using var game = Started(StartupHarness.Online);
        var scene = game.Game!;
        var saves = game.Root!.ServerProfileManager;
        var restore = scene.IAPRestoreService;
        Assert.NotEmpty(restore.Mapping);
        var pending = new List<Priority>();
        game.OnLoop(() =>
        {
            // Whatever the start left pending is let go first; nothing in between may raise it again.
            var interval = game.Root.SpecificConfigContainer.Parameters.ProfileSaveThrottleIntervalSeconds;
            game.Root.SpecificConfigContainer.Parameters.ProfileSaveThrottleIntervalSeconds = 0;
            Pause(saves);
            saves.ResumeSaves();
            game.Root.SpecificConfigContainer.Parameters.ProfileSaveThrottleIntervalSeconds = interval;
            Pause(saves);
            pending.Add(saves.PendingSave);
            switch (trigger)
            {
                case "piggy bank bought":
                    scene.PiggyBankPurchaseProcessor.ProcessWebShopPurchase(new PostPurchaseEventInfo(global::External.IAP.PurchaseInfo.Empty));
                    break;
                case "purchases restored":
                    var product = restore.Mapping.Keys.First();
                    game.Root.IAPManager.PurchasesForProcessing.Add(new global::External.IAP.PurchaseData(product,
                        global::Platform.Store.ProductType.NonConsumable, "tx-restore", "", "receipt", "", null));
                    restore.RestoreIAP();
                    break;
                default:
                    scene.GiftControllerEvents.RewardsReceived.OnNext(("gift_1", new Dictionary<string, System.Numerics.BigInteger> { ["Gem"] = 5 }));
                    break;
            }
            pending.Add(saves.PendingSave);
            saves.ResumeSaves();
        });

        Assert.Equal([Priority.None, expected], pending);
    }

    [Fact]
    public void Opening_the_portal_ends_the_boost_of_a_mob_on_a_shaft_as_the_portal_is_heard()
    {
        using var game = Started();
        var scene = game.Game!;
        var shaft = scene.Field.GetAll<Shaft>().First();
        var portal = scene.Field.GetAll<Portal>().First();
        var ended = new List<Shaft>();
        using var deactivations = scene.MobService.MobDeactivated.Subscribe(ended.Add);
        // Heard after the scene's own listeners, before the sequence goes on to leave the level.
        var boostedAtPortal = new List<bool>();
        using var portals = scene.PortalActivationLogic.PortalActivatedStream.Subscribe(_ => boostedAtPortal.Add(shaft.HasMob));
        var boosted = false;

        game.OnLoop(() =>
        {
            scene.MobService.OnMobDroppedOnShaft(shaft);
            boosted = shaft.HasMob;
            scene.PortalActivationLogic.OnPortalActivation(portal);
        });

        Assert.True(boosted);
        Assert.Equal([false], boostedAtPortal);
        Assert.Equal([shaft], ended);
    }

    // A player past the first lesson whose piggy bank collects, below its minimum.
    private static StartupHarness Started(Action<global::Runtime.Bootstrap.ProjectContext>? prepare = null)
    {
        var game = new StartupHarness(prepare, seedSave: static root =>
        {
            Directory.CreateDirectory(Path.Combine(root, "Main"));
            File.WriteAllText(Path.Combine(root, "Main", "tutorial.json"),
                "{\"checkpoints\":{\"Tutorial 1 Group\":[\"Tutorial 1 Worker Moved\",\"Tutorial 1 Complete\"]}}");
            File.WriteAllText(Path.Combine(root, Constants.Paths.Data.PiggyBankData),
                $$"""{"state":1,"currentValue":{{StartGems}},"minimumThreshold":100,"maximumThreshold":1000,"gemsCountForMiningEntityInMain":{{GemsPerDrop}},"gemsCountForMiningEntityInEvent":3}""");
        });
        try
        {
            game.RunUntilGameStarted(3000);
            var scene = game.Game!;
            game.RunUntil(() => scene.LevelManager.IsLevelLoaded.CurrentValue && scene.GameHudInterface.BottomHud != null, 3000);
            game.Runner.Seconds(1);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    // A field object on the free cell by the cannon, with its view built.
    private static T Place<T>(StartupHarness game, GameContext scene, T entity) where T : Entity
    {
        Assert.True(scene.SpawnPositionProvider.TryGetSpawnPositionAtCannon(out var cell, SpawnPositionProvider.DefaultOffset));
        entity.GridPosition = cell;
        entity.Cells = [cell];
        game.OnLoop(() => scene.Field.AddToField(entity));
        game.Runner.Frames(2);
        return entity;
    }

    private static void Pause(ServerProfileManager saves) => Assert.True(saves.PauseSavesAsync().IsCompletedSuccessfully);
}
