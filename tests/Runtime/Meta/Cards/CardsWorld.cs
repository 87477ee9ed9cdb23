using Runtime.Events;
using Runtime.Common;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Chests;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.User.Resource;
using Runtime.Formulas;
using Runtime.Meta.Cards;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Meta.Cards;

/// <summary>Random cards over a player world whose cards each test adds, with seeded weighted picks and scripted engine numbers.</summary>
public sealed class CardsWorld : IDisposable
{
    public CardsWorld(string balanceVersion = "2.7.0", int seed = 3)
    {
        Player.Config.Cards = new CardsConfig();
        Player.Global.BalanceVersionData.ReadWrite.CurrentMainBalanceVersion.CurrentVersion = balanceVersion;
        CardInfo = new CardInfoProvider(Player.Config, LoadedWorld.Current, Player.User, Player.Global);
        ChestFormulas = new ChestFormulaInfo(Formulas);
        Cards = new RandomCardsService(CardInfo, Formulas, Player.Global, Player.User, ChestFormulas, LoadedWorld.Current, new Random(seed));
    }

    public PlayerDataWorld Player { get; } = new();
    public ScriptedRandom Random { get; } = new();
    public FormulaEngine Formulas { get; } = new();
    public CardInfoProvider CardInfo { get; }
    public ChestFormulaInfo ChestFormulas { get; }
    public RandomCardsService Cards { get; }

    /// <summary>A configured card at a level (−1 locked, 0 not found, 1 and more found).</summary>
    public CardConfig Card(string id, RarityType rarity, int level = 1)
    {
        var config = new CardConfig { Id = id, Type = CardType.ObstacleReward, Rarity = rarity, Parameters = [0.1f] };
        Player.Config.Cards[id] = config;
        Player.User.CardContainer[id] = new CardResource { Level = level };
        return config;
    }

    /// <summary>A chest whose rarities weigh as given and whose card and slot formulas are plain numbers.</summary>
    public static ChestConfig Chest(params (RarityType Rarity, string Weight)[] weights)
    {
        var chest = new ChestConfig
        {
            Id = "test_chest",
            RandomCommonCardFormula = "1", RandomUncommonCardFormula = "1", RandomRareCardFormula = "1", RandomEpicCardFormula = "1",
            RandomCommonCardSlotFormulaA = "3", RandomCommonCardSlotFormulaB = "3",
        };
        foreach (var (rarity, weight) in weights) chest.RarityWeights[rarity] = weight;
        return chest;
    }

    public void Dispose()
    {
        Random.Dispose();
        Player.Dispose();
    }
}
