/*
 * Checks which offers may be active together and which one gives way. Tests add config rows to a
 * PromotionsWorld, fire a trigger with Check, and then compare the active offers, the closed ones
 * and their close reasons. The first part covers the cap on parents, with the mini promotion flag
 * off and on, and calls the smart filter directly. The rest covers variants, which depend on a
 * parent through their behaviour on buy. A larger HighLevelPriority number means a worse offer,
 * and the number at the end of an id ranks offers of equal priority.
 */
using Runtime.Data.Config;
using Runtime.Data.User.Promotions;
using Runtime.Meta.Promotions;
using Tests.Support;
using Behaviour = Runtime.Data.Config.PromotionVariantBehaviourTypeOnBuy;

namespace Tests.Runtime.Meta.Promotions;

[Collection(ProcessWideState.Name)]
public sealed class PromotionLimitsTests : IDisposable
{
    private readonly PromotionsWorld _w = new();

    /// <summary>
    /// A cap of 3 is the default for each test; those that need another call Cap again before
    /// activating anything.
    /// </summary>
    public PromotionLimitsTests() => Cap(3);

    public void Dispose() => _w.Dispose();

    private void Cap(int value) =>
        _w.World.Config.Parameters = new ParametersConfig { MaxActivatedPromotionsParents = value, MaxActivatedMiniPromotions = value };

    private bool MiniPromotions
    {
        set => _w.Remote.RemoteParameters.isMiniPromotionEnabled = value;
    }

    // Each row on a trigger of its own, activated in order.
    private void Activate(params (string Id, int Priority)[] rows)
    {
        foreach (var (id, priority) in rows)
        {
            _w.Row(id, priority: priority, trigger: PromotionTriggerType.Time);
            _w.Check(PromotionTriggerType.Time);
            // All rows share the Time trigger, so a row is switched off once it has been checked.
            // Otherwise the next Check would consider it again and the order of activation would
            // no longer be controlled.
            _w.World.Config.PromotionParameters[id].Trigger = PromotionTriggerType.None;
        }
    }

    /// <summary>
    /// At priority 2 the newcomer ties with the worst group, A_3 and B_7, and the larger value, 7,
    /// goes. The newcomer's own 9 is not compared, and C_1 is spared by its better priority. At
    /// priority 3 the newcomer is worse than all three and is refused.
    /// </summary>
    [Theory]
    [InlineData(2, "new_9", "A_3,C_1,new_9", "B_7")]
    [InlineData(3, "new_9", "A_3,B_7,C_1", "")]
    public void With_the_flag_off_an_equal_priority_newcomer_evicts_the_largest_id_value_of_the_worst_group(int priority, string id,
        string active, string closed)
    {
        Activate(("C_1", 1), ("A_3", 2), ("B_7", 2));

        Activate((id, priority));

        Assert.Equal(active, string.Join(",", _w.Active.Keys.Order()));
        Assert.Equal(closed, string.Join(",", _w.Closed));
        if (closed.Length > 0) Assert.Equal(CloseReasonType.MoreThanTwoActivePromotion, _w.ClosedAs(closed));
    }

    [Fact]
    public void A_cap_of_0_refuses_every_parent()
    {
        Cap(0);

        Activate(("A_1", 2));

        Assert.Empty(_w.Active);
    }

    [Fact]
    public void A_gems_offer_joins_one_real_parent_but_not_two_parents_or_a_gems_parent()
    {
        Activate(("real_1", 2));
        _w.Row("gems_2", PriceType.Gems);
        Assert.True(_w.Controller.IsValidForAMoment(_w.World.Config.PromotionParameters["gems_2"]));

        // The same gems row is asked about three times as the active set changes: valid beside
        // real_1, invalid beside two real parents, and invalid again beside real_1 and gems_4. The
        // last case has two parents too, one of them sold for gems.
        Activate(("real_3", 2));
        Assert.False(_w.Controller.IsValidForAMoment(_w.World.Config.PromotionParameters["gems_2"]));

        _w.Controller.ClosePromotion("real_3", CloseReasonType.Bought);
        _w.Row("gems_4", PriceType.Gems, PromotionTriggerType.Zone);
        _w.Check(PromotionTriggerType.Zone);
        Assert.Contains("gems_4", _w.Active.Keys);
        Assert.False(_w.Controller.IsValidForAMoment(_w.World.Config.PromotionParameters["gems_2"]));
    }

    /// <summary>
    /// The active values are 2, 5 and 8. Newcomers 1 and 9 lie outside that range, so the middle 5
    /// goes; 2 and 8 count as inside, since the bounds are inclusive, and there the largest goes.
    /// </summary>
    [Theory]
    [InlineData("N_1", "M_5")]
    [InlineData("N_9", "M_5")]
    [InlineData("N_2", "H_8")]
    [InlineData("N_5", "H_8")]
    [InlineData("N_6", "H_8")]
    [InlineData("N_8", "H_8")]
    public void The_smart_filter_evicts_the_middle_of_three_for_an_outside_value_and_the_largest_for_an_inside_one(string newcomer, string evicted)
    {
        var group = new[] { Config("L_2"), Config("M_5"), Config("H_8") };

        Assert.Equal(evicted, MiniPromotionSmartFilterLogic.SelectPromotionToRemove(group, Config(newcomer)));
    }

    [Fact]
    public void The_smart_filter_takes_the_larger_of_two_and_none_of_four()
    {
        Assert.Equal("Y_9", MiniPromotionSmartFilterLogic.SelectPromotionToRemove([Config("Y_9"), Config("X_4")], Config("N_1")));
        Assert.Null(MiniPromotionSmartFilterLogic.SelectPromotionToRemove([Config("A_1"), Config("B_2"), Config("C_3"), Config("D_4")], Config("N_5")));
        // Priority 3 makes W_1 a worst group of its own, so it is chosen although its value is the
        // smallest. The group is formed before values are compared.
        Assert.Equal("W_1", MiniPromotionSmartFilterLogic.SelectPromotionToRemove([Config("W_1", 3), Config("X_4"), Config("Y_9")], Config("N_1")));
    }

    [Fact]
    public void Evicting_the_middle_slot_moves_the_last_one_up_and_gives_the_newcomer_the_last_slot()
    {
        MiniPromotions = true;
        Activate(("A_1", 2), ("B_9", 2), ("C_3", 1));
        Assert.Equal([0, 1, 2], new[] { "A_1", "B_9", "C_3" }.Select(id => _w.Active[id].SlotIndex));

        // The worst group is A_1 and B_9, so 9 is evicted from slot 1. C_3 moves from slot 2 to 1
        // and N_4 takes slot 2, which keeps the slots free of gaps.
        Activate(("N_4", 2));

        Assert.Equal(["B_9"], _w.Closed);
        Assert.Equal([0, 1, 2], new[] { "A_1", "C_3", "N_4" }.Select(id => _w.Active[id].SlotIndex));
        Assert.Equal(["A_1", "C_3", "N_4"], _w.Controller.AllPromotionsToShopViewOrdered);
    }

    [Fact]
    public void A_worst_group_of_four_closes_nothing_and_the_newcomer_goes_in_above_the_cap()
    {
        MiniPromotions = true;
        Cap(4);
        Activate(("A_1", 2), ("B_2", 2), ("C_3", 2), ("D_4", 2));
        using var log = new LogCapture();

        // The smart filter names nobody in a group of four, and the newcomer is still let in, so
        // five offers are active under a cap of 4.
        Activate(("N_5", 2));

        Assert.Empty(_w.Closed);
        Assert.Equal(5, _w.Active.Count);
        Assert.Contains(log.Messages, m => m.Text.Contains("Decision: Remove -> none\n", StringComparison.Ordinal)
            || m.Text.Contains("Decision: Remove -> none\r\n", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_variant_with_a_larger_id_value_replaces_the_first_and_a_smaller_one_is_refused()
    {
        // The parent has no trigger of its own and becomes active only through its variant. It is
        // left out of the Activated list and noted in RequestNotShowingOnActivate instead.
        _w.Row("P_1", priority: 1, trigger: PromotionTriggerType.None);
        _w.Row("V_1", parent: "P_1", trigger: PromotionTriggerType.Time);
        _w.Row("V_2", parent: "P_1", trigger: PromotionTriggerType.Zone);

        _w.Check(PromotionTriggerType.Time);
        Assert.Equal(["P_1", "V_1"], _w.Active.Keys.Order());
        Assert.Equal(["V_1"], _w.Activated);
        Assert.Contains("P_1", _w.Saved.RequestNotShowingOnActivate);

        _w.Check(PromotionTriggerType.Zone);
        Assert.Equal(["P_1", "V_2"], _w.Active.Keys.Order());
        Assert.Equal(CloseReasonType.MoreThanOneActiveVariantForParentPromotion, _w.ClosedAs("V_1"));

        // Resuming obeys the same comparison as activating: 1 is smaller than the active variant's
        // 2, so V_1 stays closed.
        _w.Controller.ResumePromotion("V_1");
        Assert.Equal(["P_1", "V_2"], _w.Active.Keys.Order());
    }

    /// <summary>
    /// A null reason means the other offer stays active. Each behaviour works in one direction
    /// only: ParentCloseThisOnBuy reacts to buying P_1, ThisCloseParentOnBuy to buying V_2.
    /// </summary>
    [Theory]
    [InlineData(Behaviour.ParentCloseThisOnBuy, "P_1", "V_2", CloseReasonType.ParentBought)]
    [InlineData(Behaviour.ThisCloseParentOnBuy, "P_1", null, null)]
    [InlineData(Behaviour.ThisCloseParentOnBuy, "V_2", "P_1", CloseReasonType.VariantBought)]
    [InlineData(Behaviour.ParentCloseThisOnBuy, "V_2", null, null)]
    public void Buying_closes_the_dependent_offer_its_behaviour_names(Behaviour behaviour, string bought, string? alsoClosed, CloseReasonType? reason)
    {
        _w.Row("P_1", trigger: PromotionTriggerType.None);
        _w.Row("V_2", parent: "P_1", behaviour: behaviour, trigger: PromotionTriggerType.Time);
        _w.Check(PromotionTriggerType.Time);

        _w.Controller.SetPromotionBought(bought, "t1");

        Assert.Equal(CloseReasonType.Bought, _w.ClosedAs(bought));
        var other = bought == "P_1" ? "V_2" : "P_1";
        Assert.Equal(reason, _w.ClosedAs(other));
        Assert.Equal(alsoClosed == null, _w.Active.ContainsKey(other));
    }

    [Fact]
    public void An_unlock_variant_waits_for_its_viewed_parent_to_be_bought_then_issues_the_parent_again_quietly()
    {
        _w.Row("P_1", trigger: PromotionTriggerType.None);
        _w.Row("V_2", parent: "P_1", behaviour: Behaviour.ParentUnlockThisOnBuy, trigger: PromotionTriggerType.Time);
        _w.Saved.PromotionsViwedByPlayer.Add("P_1");

        _w.Check(PromotionTriggerType.Time);
        Assert.Empty(_w.Active);

        // P_1 is not active here, yet its closing as Bought is remembered and unlocks the variant.
        // The second check then brings in both offers, with only V_2 reported as activated.
        _w.Controller.ClosePromotion("P_1", CloseReasonType.Bought);
        _w.Check(PromotionTriggerType.Time);

        Assert.Equal(["P_1", "V_2"], _w.Active.Keys.Order());
        Assert.Equal(["V_2"], _w.Activated);
    }

    [Fact]
    public void A_variant_of_a_closed_parent_is_refused_with_a_warning()
    {
        _w.Row("P_1", trigger: PromotionTriggerType.None);
        _w.Row("V_2", parent: "P_1", behaviour: Behaviour.Normal, trigger: PromotionTriggerType.Time);
        _w.Controller.ClosePromotion("P_1", CloseReasonType.TimerEnded);
        using var log = new LogCapture();

        _w.Check(PromotionTriggerType.Time);

        Assert.Empty(_w.Active);
        Assert.Contains(log.Messages, m => m.Text.EndsWith("of Parent Promotion with id P_1 is already closed", StringComparison.Ordinal));
    }

    private static PromotionParametersConfig Config(string id, int priority = 2) => new() { Id = id, HighLevelPriority = priority };
}
