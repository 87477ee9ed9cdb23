using Runtime.Events;
using Runtime.Common;
using Runtime.Data.Config;
using Runtime.Data.Config.Cards;
using Runtime.Data.Config.Campaigns;
using Runtime.Data.Config.Items;
using Runtime.Data.Info.CardInfo;
using Runtime.Data.Info.FormulaInfo;
using Runtime.Data.User.Items;
using Runtime.Data.User.Resource;
using Runtime.Field_;
using Runtime.Field_.Zones;
using Runtime.Meta.Items;
using Runtime.Meta.Promotions;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.Data.Info.Economy;

/// <summary>The player data, cards, items and zones that damage, income and rewards read, set by each test.</summary>
internal sealed class EconomyWorld : IDisposable
{
    private int _cards;

    public EconomyWorld(long nowUtc = 1_760_000_000)
    {
        Data = new PlayerDataWorld(nowUtc);
        Data.Config.Cards = new CardsConfig();
        Cards = new CardInfoProvider(Data.Config, LoadedWorld.Current, Data.User);
        Field = new Field { GridSize = new Int2(11, 40) };
        Zones = new ZonesService(Field, Cards, new EntityStateChanged(), Data.Config, Data.User);
        ItemInfo = new ItemInfoProvider(Data.GlobalConfig, Data.Global);
        Items = new ItemsService(Data.Global, Data.User, Data.GlobalConfig, null, null, null, ItemInfo, world: LoadedWorld.Current);
        Campaigns = new CampaignsService(Data.GlobalConfig, Data.Global, null);
        Formulas = new EconomyFormulas(engine => new DamageAndHealthModificatorFormulaInfo(engine,
            new CriteriaInfo(Data.Global, Data.GlobalConfig, Data.Global, Data.Config, Data.User), Data.Global, Data.User));
    }

    public PlayerDataWorld Data { get; }
    public EconomyFormulas Formulas { get; }
    public LogCapture Log { get; } = new();
    public CardInfoProvider Cards { get; }
    public Field Field { get; }
    public ZonesService Zones { get; }
    public ItemInfoProvider ItemInfo { get; }
    public ItemsService Items { get; }
    public CampaignsService Campaigns { get; }

    /// <summary>
    /// A card of the type whose parameter is <paramref name="value"/>, found at level 1 when <paramref name="held"/>.
    /// The cards config groups its cards on first use, so every card is configured before the first ask.
    /// </summary>
    public string Card(CardType type, float value, RarityType rarity = RarityType.Common, bool held = true)
    {
        var id = "card" + _cards++;
        Data.Config.Cards[id] = new CardConfig { Id = id, Type = type, Rarity = rarity, Parameters = [value] };
        if (held) Hold(id);
        return id;
    }

    public void Hold(string cardId) => Data.User.CardContainer[cardId] = new CardResource { Level = 1 };

    /// <summary>The item at level 1 with <paramref name="bonus"/>.</summary>
    public ItemConfig Item(ItemType type, float bonus)
    {
        var config = new ItemConfig { Item = type, Levels = [new ItemLevelConfig { Bonus = bonus }] };
        Data.GlobalConfig.ItemsConfig.Items[type] = config;
        Data.Global.ItemsContainer.GetItemSafe(type).Level = 1;
        return config;
    }

    /// <summary>One open zone over the whole field with the given record, as a loaded level has it.</summary>
    public void Zone(ZoneInfo info)
    {
        Data.Config.Zones = new ZonesConfig { [Data.User.Persistent.ReadOnly.Level + 1] = new() { [0] = info } };
        Zones.LevelLoaded();
    }

    public void Dispose()
    {
        Zones.Dispose();
        Log.Dispose();
        Data.Dispose();
    }
}
