/*
 * Tests the battle pass availability decisions: whether the player may have the pass, whether it
 * is open in the current event and whether the premium tiers can still be bought. The constructor
 * sets up a player who satisfies the rules; tests then change parts of that and read the answer,
 * the saved record and the captured log. Entering an event goes through a static call, so the
 * class sits in a collection for process-wide state, whose tests xUnit does not run in parallel
 * with each other.
 */
using Runtime.Data.Config;
using Runtime.Events;
using Runtime.Meta.EventBattlePass;
using Tests.Support;

namespace Tests.Runtime.Meta.EventBattlePass;

[Collection(ProcessWideState.Name)]
public sealed class BattlePassAvailabilityTests : IDisposable
{
    private const string Prefix = "[BattlePass] IsBattlePassUnlockedForPlayer: недоступен — ";

    private readonly LogCapture _log = new();
    private readonly BattlePassWorld _w = new();

    public BattlePassAvailabilityTests()
    {
        // A player who passes every rule: the content, level 7, five scored events, faith and hope judged for the event.
        _w.Rewards.BattlePass = new BattlePassContentConfig
        {
            EventBattlePassKeyRewards = new() { ["1"] = new() { ["1"] = new BattlePassKeyRewardData { Rewards = [new(), new()] } } },
        };
        // The statistic counts from zero, so 6 is exactly the minimum level of 7, and 5 is logged
        // as level 6.
        _w.Data.Global.Statistics.ReadWrite.PlayerLevelInMain = 6;
        // Five entries just meet the threshold of 5, so removing one is enough to fail that rule.
        _w.AddHistory(10, 10, 10, 10, 10);
        _w.Record.FaithHopeCalculatedForEventId = "Event12";
    }

    public void Dispose()
    {
        _w.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void A_player_who_passes_every_rule_gets_the_pass_in_the_event_but_never_in_the_main_world()
    {
        Assert.True(_w.Available.IsBattlePassUnlockedForPlayer());
        Assert.False(_w.Available.IsEventBattlePassAvailable());
        BattlePassWorld.Enter("Event12");
        Assert.True(_w.Available.IsEventBattlePassAvailable());
    }

    /// <summary>
    /// The name is matched as a case-sensitive prefix: the suffix _v3 still counts, while the
    /// lower-case name in group A leaves the pass unlocked.
    /// </summary>
    [Theory]
    [InlineData("Battle_pass_test", AbTestGroup.A, false)]
    [InlineData("Battle_pass_test_v3", AbTestGroup.A, false)]
    [InlineData("Battle_pass_test_v3", AbTestGroup.B, true)]
    [InlineData("battle_pass_test", AbTestGroup.A, true)]
    public void A_test_named_battle_pass_test_with_any_suffix_vetoes_group_a_only(string test, AbTestGroup group, bool unlocked)
    {
        _w.Data.Global.AbTestData.ReadWrite.Tests[test] = group;

        Assert.Equal(unlocked, _w.Available.CalculateIsBattlePassUnlockedForPlayer("Event12"));
        Assert.Equal(!unlocked, _log.Has(Prefix + "AB тест Battle_pass_test группа A"));
    }

    [Fact]
    public void The_first_failing_rule_decides_and_is_logged()
    {
        // Breakages pile up without repair, from the last of these rules to the first: faith and
        // hope, finished events, level, content. Each new message shows that its rule is asked
        // before the ones already broken.
        _w.Record.IsBlockedByFaithHope = true;
        Assert.False(_w.Available.CalculateIsBattlePassUnlockedForPlayer("Event12"));
        Assert.True(_log.Has(Prefix + "игрок попал в блокирующий сегмент \"Вера и надежда\""));

        _w.Record.EventHistory.RemoveAt(0);
        Assert.False(_w.Available.CalculateIsBattlePassUnlockedForPlayer("Event12"));
        Assert.True(_log.Has(Prefix + "завершено событий=4 порог=5"));

        _w.Data.Global.Statistics.ReadWrite.PlayerLevelInMain = 5;
        Assert.False(_w.Available.CalculateIsBattlePassUnlockedForPlayer("Event12"));
        Assert.True(_log.Has(Prefix + "уровень игрока 6 меньше минимального 7"));

        _w.Rewards.BattlePass = null;
        Assert.False(_w.Available.CalculateIsBattlePassUnlockedForPlayer("Event12"));
        Assert.Contains("[BattlePass] BPContent config не задан — батл пасс отключён для этого ивента", _log.Warnings);
    }

    [Fact]
    public void In_an_event_the_first_answer_is_saved_once_and_holds_after_levelling_up()
    {
        BattlePassWorld.Enter("Event12");
        _w.Data.Global.Statistics.ReadWrite.PlayerLevelInMain = 3;

        Assert.False(_w.Available.IsBattlePassUnlockedForPlayer());
        // Level 21 would pass the level rule, so the second no has to come from the saved
        // decision.
        _w.Data.Global.Statistics.ReadWrite.PlayerLevelInMain = 20;
        Assert.False(_w.Available.IsBattlePassUnlockedForPlayer());

        const string saved = "[BattlePass] Итоговая доступность для ивента Event12 посчитана: недоступен — далее используется сохранённое значение";
        // Two calls but one message: the second call reads the record and does not save again.
        Assert.Single(_log.Infos, l => l == saved);
        Assert.Equal("Event12", _w.Record.BattlePassFeatureCalculatedForEventId);
        Assert.False(_w.Record.IsBattlePassFeatureAvailable);
    }

    [Fact]
    public void In_the_main_world_a_saved_yes_is_recomputed_without_saving_and_a_saved_no_is_final()
    {
        _w.Record.BattlePassFeatureCalculatedForEventId = "Event12";
        _w.Record.IsBattlePassFeatureAvailable = true;
        // The group A veto overturns the saved yes in the answer, while the stored flag stays
        // true.
        _w.Data.Global.AbTestData.ReadWrite.Tests["Battle_pass_test"] = AbTestGroup.A;

        Assert.False(_w.Available.IsBattlePassUnlockedForPlayer());
        Assert.True(_w.Record.IsBattlePassFeatureAvailable);

        _w.Data.Global.AbTestData.ReadWrite.Tests.Clear();
        _w.Record.IsBattlePassFeatureAvailable = false;
        // With the test group gone the rules would pass again. Clearing the log first lets the
        // absence of a rule message show that the saved no was returned without running them.
        _log.Messages.Clear();
        Assert.False(_w.Available.IsBattlePassUnlockedForPlayer());
        Assert.False(_log.HasPrefix("[BattlePass] IsBattlePassUnlockedForPlayer"));
    }

    [Fact]
    public void In_the_main_world_without_an_event_on_offer_the_saved_empty_decision_answers_no_at_once()
    {
        // With no event on offer, the untouched record counts as a decision already made, and its
        // unset flag gives no without a log line.
        _w.Events.AvailableEventId = null!;

        Assert.False(_w.Available.IsBattlePassUnlockedForPlayer());
        Assert.Empty(_log.Messages);

        _w.Record.BattlePassFeatureCalculatedForEventId = "Event11";
        Assert.True(_w.Available.IsBattlePassUnlockedForPlayer()); // the decision of an earlier event is stale
    }

    [Fact]
    public void A_purchase_counts_only_for_the_event_it_was_bought_for()
    {
        _w.Record.IsPremiumActive = true;
        // Event11 is not the event on offer here, so the premium flag is ignored until the id
        // becomes Event12.
        _w.Record.PremiumActiveEventId = "Event11";
        Assert.False(_w.Available.IsPremiumPurchased());
        Assert.True(_w.Available.IsPremiumAvailableForPurchase());

        _w.Record.PremiumActiveEventId = "Event12";
        Assert.True(_w.Available.IsPremiumPurchased());
        Assert.False(_w.Available.IsPremiumAvailableForPurchase());
        Assert.True(_log.Has("[BattlePass] IsPremiumAvailable: недоступен — Premium уже куплен в этом ивенте"));

        _w.Record.IsPremiumActive = false;
        // Premium+ alone counts as a purchase and closes both offers, plain Premium included.
        _w.Record.IsPremiumPlusActive = true;
        _w.Record.PremiumPlusActiveEventId = "Event12";
        Assert.True(_w.Available.IsPremiumPurchased());
        Assert.False(_w.Available.IsPremiumAvailableForPurchase());
        Assert.False(_w.Available.IsPremiumPlusAvailableForPurchase());
        Assert.True(_log.Has("[BattlePass] IsPremiumPlusAvailable: недоступен — Premium+ уже куплен в этом ивенте"));
    }
}
