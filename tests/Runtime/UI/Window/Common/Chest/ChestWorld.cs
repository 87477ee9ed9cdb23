/*
 * Wires a real chest content service over a CardsWorld so that tests can roll chests without the
 * game running. The constructor takes the player, formulas and cards from Cards, builds the event
 * config and the scroll provider on top of them, and hands everything to Service. Tests then
 * adjust configs through Cards, EventConfig and RareItem, take a chest from Chest and call
 * Service. Disposing the world disposes Cards.
 */
using System.Numerics;
using Runtime.Addressables_;
using Runtime.Common;
using Runtime.Addressables_.Configs;
using Runtime.Addressables_.Packs;
using Runtime.Data.Config;
using Runtime.Data.Config.Chests;
using Runtime.Data.Config.Items;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.Info.Items;
using Runtime.Data.User.Items;
using Runtime.Events;
using Runtime.Formulas;
using Runtime.UI.Window.Common.Chest;
using Tests.Runtime.Meta.Cards;
using Tests.Support;

namespace Tests.Runtime.UI.Window.Common.Chest;

/// <summary>Chest rolls over a cards world, with plain-number formulas, a seeded bag generator and the magic level open.</summary>
public sealed class ChestWorld : IDisposable
{
    public ChestWorld(int seed = 11, bool inEvent = false, EventsService? events = null)
    {
        var player = Cards.Player;
        // Opened by default so that magic bonuses and scrolls can appear; a test may lock it again
        // before it rolls.
        player.Global.MechanicsData.ReadWrite.IsMagicLevelLocked.Value = false;
        var addressables = new AddressablesService(new AddressablesConfigsService(static () => global::Engine.Content.ContentSystem.Default), new GlobalAddressablesPack());
        EventConfig = new EventConfigContainer(addressables, new ConfigGroupProvider(player.Global, new GlobalAppConfigsContainer(addressables), global::Runtime.Events.LoadedWorld.Current),
            player.Global, player.Global);
        var rareItems = new RareItemsInfoProvider(player.Global, player.GlobalConfig, player.Global, player.Global, new FixedLocale());
        // The scroll provider and the service each get a generator of their own from the same
        // seed, so draws in one do not shift the sequence of the other.
        Scrolls = new ScrollsInfoProvider(new RandomScrollsFormulaInfo(Cards.Formulas), rareItems, player.Global, player.GlobalConfig, new Random(seed));
        // Outside an event the event formula info is null, and such a world gives no crowns.
        Service = new ChestContentInfoService(Cards.ChestFormulas, new RewardValues(Cards.Formulas), new MagicLevelInfoProvider(player.Global, player.GlobalConfig),
            player.User, Scrolls, player.Config, player.Global, Cards.CardInfo, Cards.Cards, EventConfig, events ?? new EventsService(),
            inEvent ? new EventChestFormulaInfo(Cards.Formulas) : null, LoadedWorld.Current, new Random(seed));
    }

    /// <summary>
    /// Property initialisers run before the constructor body, which already needs Cards on its
    /// first line.
    /// </summary>
    public CardsWorld Cards { get; } = new();
    public EventConfigContainer EventConfig { get; }
    public ScrollsInfoProvider Scrolls { get; }
    public ChestContentInfoService Service { get; }

    /// <summary>A rare item that takes scrolls, with the weight formula given.</summary>
    public void RareItem(RareItemType type, string weight = "1")
    {
        Cards.Player.GlobalConfig.RareItemsConfig[type] = new RareItemConfig { Type = type, RandomScrollFormula = weight };
        Cards.Player.Global.RareItemsContainer.GetItemSafe(type).Level = 1;
    }

    /// <summary>A chest with plain-number formulas and no content of its own.</summary>
    public static ChestConfig Chest(string id = "test_chest")
    {
        var chest = CardsWorld.Chest((RarityType.Common, "1"), (RarityType.Uncommon, "1"), (RarityType.Rare, "1"), (RarityType.Epic, "1"));
        chest.Id = id;
        // With a total of 0 the rarity weights above have no effect until a test raises it.
        chest.TotalCardsFormula = "0";
        chest.GuaranteedUncommonCardFormula = chest.GuaranteedRareCardFormula = chest.GuaranteedEpicCardFormula = "1";
        return chest;
    }

    public void Dispose() => Cards.Dispose();

    // Reward values compiled straight by the engine, without the world switch of the game's formula info.
    private sealed class RewardValues(IFormulaEngine engine) : IUniversalRewardFormulaInfo
    {
        /// <summary>
        /// Compiled anew on each call and with no parameter names, so reward formulas here have to
        /// be plain expressions.
        /// </summary>
        public Func<BigInteger> ParseResourceValueFormula(string formula) => engine.ParseAsDelegate<Func<BigInteger>>(formula, []);
        /// <summary>
        /// Adds no fallback: a formula that fails to parse fails here just as in the plain version.
        /// </summary>
        public Func<BigInteger> ParseSafeResourceValueFormula(string formula) => ParseResourceValueFormula(formula);
        public Func<int> ParseWorkerLevelFormula(string formula) => engine.ParseAsDelegate<Func<int>>(formula, []);
        /// <summary>
        /// The game mode is ignored, so a formula gives the same value in both worlds.
        /// </summary>
        public BigInteger EvalResourceValueFormula(string formula, GameMode gameMode) => ParseResourceValueFormula(formula)();
        public int EvalWorkerLevelFormula(string formula, GameMode gameMode) => ParseWorkerLevelFormula(formula)();
    }
}
