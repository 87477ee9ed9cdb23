/*
 * Provides one chest that uses many kinds of reward at once, and the player content it needs, for
 * tests that replay whole rolls. Fill puts cards, rare items and history caps into a world and
 * must run before Config is rolled there.
 */
using Runtime.Common;
using Runtime.Data.Config.Chests;
using Runtime.Data.User.Items;

namespace Tests.Runtime.UI.Window.Common.Chest;

/// <summary>A chest with every kind of content over a player with cards of four rarities and three rare items.</summary>
public static class RichChest
{
    /// <summary>
    /// Built once and shared by each world that rolls it, so a change made to it in one test would
    /// reach the others.
    /// </summary>
    public static readonly ChestConfig Config = Create();

    public static void Fill(ChestWorld world)
    {
        for (var i = 1; i <= 8; i++) world.Cards.Card(i.ToString(), RarityType.Common);
        foreach (var id in new[] { "101", "102", "103" }) world.Cards.Card(id, RarityType.Uncommon);
        foreach (var id in new[] { "201", "202" }) world.Cards.Card(id, RarityType.Rare);
        world.Cards.Card("301", RarityType.Epic);
        // The weight grows with the history and shrinks as this item is given: 10 entries with 4
        // given make 10 - 4 + 1 = 7.
        world.RareItem(RareItemType.ObstacleReward, "historyLength - givenCount + 1");
        world.RareItem(RareItemType.WorkerLimit, "2");
        world.RareItem(RareItemType.CriticalHitChance, "1");
        var parameters = world.Cards.Player.Config.Parameters;
        parameters.ChestJettonsHistoryMaxLength = 20;
        parameters.ChestScrollsHistoryMaxLength = 20;
        world.Cards.Player.GlobalConfig.ItemsAndMagicConfig.MaxScrollsHistoryLength = 100;
    }

    private static ChestConfig Create()
    {
        var chest = ChestWorld.Chest("rich_chest");
        chest.MinElixirFormula = "100";
        chest.MaxElixirFormula = "400";
        // Each recorded drop lowers the chance by 5 points: 4 drops leave 40 percent and 12 leave
        // 0.
        chest.JettonsDropChanceFormula = "60 - givenCount * 5";
        chest.MinJettonFormula = "5";
        chest.MaxJettonFormula = "15";
        chest.ScrollsFormula = "6";
        chest.ScrollsDropChanceFormula = "50 + historyLength - givenCount * 3";
        chest.ConcreteCoinFormula = "250";
        chest.ConcreteInstantTimePotionFormula = "600";
        chest.TemporaryNoAdsDurationSeconds = 3600;
        // The guaranteed 6 and 2 come out of these 20, which leaves 12 to be dealt by rarity
        // weight.
        chest.TotalCardsFormula = "20";
        chest.GuaranteedCards[RarityType.Uncommon] = "6";
        chest.GuaranteedCards[RarityType.Rare] = "2";
        chest.RarityWeights[RarityType.Common] = "60 - givenCount";
        chest.RarityWeights[RarityType.Uncommon] = "25";
        chest.RarityWeights[RarityType.Rare] = "10";
        chest.RarityWeights[RarityType.Epic] = "historyLength > 50 ? 5 : 1";
        chest.RandomCommonCardFormula = "historyLength - givenCount + 1";
        chest.RandomCommonCardSlotFormulaA = "commonCardCount / 3";
        chest.RandomCommonCardSlotFormulaB = "8 - slotsTaken";
        return chest;
    }
}
