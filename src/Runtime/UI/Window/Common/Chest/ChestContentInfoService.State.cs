namespace Runtime.UI.Window.Common.Chest;

public partial class ChestContentInfoService
{
    /// <summary>
    /// What the chest may hold, as its info views show it: the same steps as a roll at the current chest bonus,
    /// with ranges in place of drawn amounts. It draws a fresh elixir base and creates the chest's empty
    /// histories, but appends to none.
    /// </summary>
    public ChestState GetChestState(ChestConfig chestConfig)
    {
        var bonus = _magicLevelInfo.ChestBonus;
        var state = new ChestState();
        state.JettonDropChance = GetJettonsDropChance(chestConfig);
        state.Crowns = GetCrownsCount(chestConfig.Id);
        state.ElixirRewardInfo = GetElixirRewardInfo(chestConfig, _chestFormulaInfo, bonus);
        // Jettons may not drop at all below a sure chance, so the range then starts at 0.
        state.JettonsMin = chestConfig.GetJettonRandomMin(_chestFormulaInfo).MultiplyBy(MathF.Floor(state.JettonDropChance));
        state.JettonsMax = chestConfig.GetJettonRandomMax(_chestFormulaInfo);
        state.Scrolls = GetScrollsReward(chestConfig, bonus);
        state.RandomCards = chestConfig.GetCardsCount(_chestFormulaInfo, bonus);
        state.GuaranteedCards = chestConfig.GetGuaranteedCardCounts(_chestFormulaInfo, bonus, _config.Cards).Where(static g => g.TotalCards > 0).ToList();
        state.InstantTimePotion = GetInstantTimePotionRewardInfo(chestConfig.ConcreteInstantTimePotionFormula);
        state.Coins = GetCoinsRewardInfo(chestConfig.ConcreteCoinFormula);
        return state;
    }

    /// <summary>The state of the chest of <paramref name="chestId"/>; a chest that is not configured raises before anything is touched.</summary>
    public virtual ChestState GetChestState(string chestId) =>
        GetChestState(_config.Chests.Get(chestId) ?? throw new KeyNotFoundException(string.Format("Chest config not found. Chest: {0}", chestId)));

    /// <summary>
    /// The state as it would be at the player's main-world level. In an event world the persistent level is
    /// swapped for the main one while the state is built; the record's dirty flag is left as it was found,
    /// so the swap neither schedules a save nor drops one already pending.
    /// </summary>
    public ChestState GetChestStateFromMainMode(string chestId)
    {
        if (_world.IsMainMode || _eventsService.EventData is not { } eventData) return GetChestState(chestId);
        var proxy = _userData.Persistent;
        var wasDirty = proxy is ISaveLoadProxy saveLoad && saveLoad.SaveData.IsDirty;
        var persistent = proxy.ReadWrite;
        var level = persistent.Level;
        persistent.Level = eventData.PlayerLevelInMain;
        try
        {
            return GetChestState(chestId);
        }
        finally
        {
            persistent.Level = level;
            persistent.IsDirty = wasDirty;
        }
    }

    /// <summary>The chest can drop scrolls at the current chest bonus: both its chance and its total are above 0.</summary>
    public bool CanDropScrolls(ChestConfig chest)
    {
        var scrolls = GetScrollsReward(chest, _magicLevelInfo.ChestBonus);
        return scrolls.DropChance > 0 && scrolls.ScrollTotal > 0;
    }
}
