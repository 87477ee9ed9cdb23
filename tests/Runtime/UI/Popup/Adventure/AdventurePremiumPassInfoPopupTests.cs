/*
 * Checks the premium pass info popup of an adventure zone: which rewards it sums, how it draws a
 * gem line and a chest line, and what happens for an unknown zone. xUnit builds a new instance of
 * the class for each case, so the world, the popups and the reward queue start fresh. A test fills
 * zone 1 through Zone, queues the amounts the reward system will return, then calls Show, which
 * runs the real controller on the UI loop and hands back the opened popup. The label and icon
 * table is checked separately through the controller's static Line method, without opening a
 * popup.
 */
using Runtime.Data.Config.AdventureConfigs;
using System.Numerics;
using Runtime.Adventure;
using Runtime.Common;
using Runtime.Data.Config.Chests;
using Runtime.Entities;
using Runtime.Meta.ProjectRewardsSystem;
using Runtime.Meta.Rewards;
using Runtime.UI.Popup.Features;
using Tests.Runtime.Adventure;
using Tests.Runtime.Data;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.Adventure;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because static
/// state such as Locale.Instance is shared by the whole process.
/// </summary>
[Collection(ProcessWideState.Name)]
public sealed class AdventurePremiumPassInfoPopupTests : IDisposable
{
    private readonly UiScene _ui = new([], [typeof(AdventurePremiumPassInfoPopupProvider)]);
    private readonly AdventureWorld _world = new();
    private readonly QueuedRewards _rewards = new();

    public AdventurePremiumPassInfoPopupTests()
    {
        // The popup factory has to be registered before a controller asks for this popup type, so
        // it is done here and not in the tests.
        _ui.Popup<AdventurePremiumPassInfoPopupProvider>(static () => AdventurePremiumPassInfoPopupProvider.Create().GameObject);
        // The visual type ends up in the bonus text's token: Vikings gives
        // "AdventurePremiumPassInfo_Bonus_Vikings" in the first test.
        _world.Player.GlobalConfig.AdventureZoneConfigs![1].VisualType = global::Runtime.Data.Config.AdventureVisualTypes.Vikings;
    }

    public void Dispose()
    {
        _world.Dispose();
        _ui.Dispose();
    }

    // The rewards the premium entities hold, handed out in the order the entities are read.
    private sealed class QueuedRewards() : Tests.Support.RewardSystemStandIn
    {
        public Queue<BigInteger> Values { get; } = new();

        /// <summary>
        /// The config is ignored, so an amount belongs to an entity purely by read order. Dequeue
        /// throws on an empty queue, which makes one read too many fail the test.
        /// </summary>
        public override BigInteger GetValue(UniversalRewardConfig config, bool reduceToInt) => Values.Dequeue();
    }

    /// <summary>
    /// Replaces the entities of zone 1 with the given ones, all in the Locked state. They are
    /// stored under their LocalId, so two entities with equal ids would collapse into one.
    /// </summary>
    private void Zone(params (EntityType Type, bool Premium)[] entities)
    {
        _world.LevelController.LevelData = AdventureWorld.Map(1);
        var zone = new Dictionary<string, AdventureEntity>();
        var x = 0;
        foreach (var (type, premium) in entities)
        {
            // Gives every entity a cell of its own: (0, 1), (1, 1), (2, 1) and so on, in argument
            // order.
            var cell = new Int2(x++, 1);
            var entity = new AdventureEntity(type, cell, [cell], premium, AdventureEntityState.Locked);
            zone[entity.LocalId] = entity;
        }
        _world.Level.ZoneEntities[1] = zone;
    }

    private AdventurePremiumPassInfoPopupProvider? Show(int zone)
    {
        _ui.OnLoop();
        var show = new AdventurePremiumPassInfoPopupController(_ui.Popups, _world.LevelController, _world.Player.GlobalConfig, _rewards,
            new global::External.Locale_.CurrentLocale()).Show(zone);
        // Show runs across frames, so the loop is driven until its task ends. The assertion after
        // it tells a finished opening from a failed or unfinished one and prints the exception if
        // there is one.
        _ui.Runner.Until(() => show.IsCompleted, 600);
        Assert.True(show.IsCompletedSuccessfully, show.Exception?.ToString());
        return _ui.Popups.TryGetPopupOfType<AdventurePremiumPassInfoPopupProvider>(out var popup) ? popup : null;
    }

    [Fact]
    public void Premium_rewards_add_up_per_kind_and_a_chest_shows_its_model_and_name_without_an_icon()
    {
        // Four of the five entities are premium. The free gem stands between them, so reading it
        // would shift the amounts and leave the queue one short.
        Zone((EntityType.AdventureGem, true), (EntityType.AdventureGem, false), (EntityType.AdventureWoodenChest, true), (EntityType.AdventureGem, true),
            (EntityType.AdventureGem, true));
        // Gem, chest, gem, gem: the free gem is not read.
        foreach (var v in new BigInteger[] { 10, 1, 20, 5 }) _rewards.Values.Enqueue(v);

        var popup = Show(1)!;

        var lines = popup.Lines;
        Assert.Equal(2, lines.Count);
        var gem = lines[0];
        // 10 + 20 + 5 = 35: the three premium gems share one line, and the chest's 1 stays on its
        // own line.
        Assert.Equal(["35"], gem.AmountText!.Parameters);
        Assert.Equal("GemReward", gem.Label!.Token);
        Assert.True(gem.Icon!.GameObject.ActiveSelf);
        Assert.False(gem.ChestRoot!.ActiveSelf);
        var chest = lines[1];
        Assert.Equal(("ChestNameWooden", false, true), (chest.Label!.Token, chest.Icon!.GameObject.ActiveSelf, chest.ChestRoot!.ActiveSelf));
        Assert.NotNull(chest.Chest!.ChestView);
        Assert.Equal(["1"], chest.AmountText!.Parameters);
        // The zone's name is shown in the player's language once texts are loaded (another test of this process may have loaded them).
        var zoneName = global::External.Locale_.Locale.Instance?.GetLocale("adventure_zone_1", null) ?? "adventure_zone_1";
        Assert.Equal([zoneName], popup.InfoText!.Parameters);
        Assert.Equal("AdventurePremiumPassInfo_Bonus_Vikings", popup.BonusText!.Token);
        // An empty queue proves that all four premium entities were read.
        Assert.Empty(_rewards.Values);
    }

    [Fact]
    public void A_zone_the_map_does_not_hold_is_reported_and_the_opening_still_completes()
    {
        // Must exist before Show runs, so that the error reported during the opening is recorded.
        using var analytics = new RecordingAnalytics();
        Assert.NotNull(Show(9));
        Assert.Contains(analytics.Errors, static e => e.Group == AdventurePremiumPassInfoPopupController.ErrorGroup);
    }

    public static TheoryData<EntityType, string, string?, ChestVisualType?> Kinds => new()
    {
        { EntityType.AdventureElixir, "MagicDust", "game.header-panel.icon.potion 1", null },
        { EntityType.AdventureRoyalChest, "ChestNameRoyal", null, ChestVisualType.Royal },
        { EntityType.AdventureMagicCard, "Magical", "card_rarity_resource_icon_magical", null },
        { EntityType.AdventureTimePotionTwelveHour, "Shop.Slot.Name.6", "Shop.Slot.Icon.6", null },
        { EntityType.AdventureGate, "", null, null },
    };

    /// <summary>
    /// The amount 3 passes through unchanged for each kind. Of the rows, the royal chest has a
    /// chest type in place of an icon, and the gate has an empty label and neither of the two.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_has_its_label_and_its_icon_or_chest(EntityType type, string label, string? icon, ChestVisualType? chest)
    {
        var line = AdventurePremiumPassInfoPopupController.Line(type, 3);
        Assert.Equal((label, icon, chest, new BigInteger(3)), (line.LabelToken, line.Icon, line.Chest, line.Amount));
    }
}
