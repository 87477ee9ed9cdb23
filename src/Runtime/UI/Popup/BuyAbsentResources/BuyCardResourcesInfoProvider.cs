namespace Runtime.UI.Popup.BuyAbsentResources;

/// <summary>The missing copies and elixir of a card's next upgrade.</summary>
public sealed class BuyCardResourcesInfoProvider : BuyResourcesInfoProvider
{
    public const string ElixirIcon = "game.header-panel.icon.potion 1";

    private readonly string _cardId;
    private readonly CardInfoProvider _cardInfoProvider;

    public BuyCardResourcesInfoProvider(string cardId, CardInfoProvider cardInfoProvider, ILocaleInfo localeInfo,
        BuyAbsentResourcesPriceProvider priceProvider) : base(localeInfo, priceProvider)
    {
        _cardId = cardId;
        _cardInfoProvider = cardInfoProvider;
    }

    public override Dictionary<ResourceBase, BigInteger> AbsentResources => _cardInfoProvider.GetAbsentResourcesForCardUpgrade(_cardId);

    public override BuyAbsentResourcesProvider CreateUi(BuyAbsentResourcesProvider view)
    {
        var rarity = _cardInfoProvider.GetCardViewModel(_cardId)?.Rarity ?? default;
        return base.CreateUi(view)
            .SetAbsentCardValue(GetCount<CardResource>(), rarity.CardIconName() ?? "")
            .SetAbsentElixirsValue(GetCount<ElixirResource>(), ElixirIcon);
    }
}
