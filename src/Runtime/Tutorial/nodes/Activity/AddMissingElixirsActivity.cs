namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Gives exactly the elixirs and card pieces still missing to bring a card to a level; nothing when none are.</summary>
public sealed class AddMissingElixirsActivity : TutorialActivity<AddMissingElixirsActivityData>
{
    private readonly CardInfoProvider _cardInfo;
    private readonly ResourceGiver _resourceGiver;
    private readonly UserDataContainer _userData;

    public AddMissingElixirsActivity(AddMissingElixirsActivityData data, CardInfoProvider cardInfo, ResourceGiver resourceGiver,
        UserDataContainer userData) : base(data)
    {
        _cardInfo = cardInfo;
        _resourceGiver = resourceGiver;
        _userData = userData;
    }

    public override void Initialize()
    {
        var (missingCards, missingElixirs) = _cardInfo.GetMissingResourcesToUpgrade(Data.CardId, Data.CardLevel);
        if (missingElixirs > 0) _resourceGiver.GiveElixir(new ResourceGiverData { Amount = missingElixirs, Source = AddCardActivity.Source });
        if (missingCards <= 0) return;
        var cards = _userData.Resource.ReadWrite.Cards;
        var cardsCount = cards[Data.CardId].Value;
        cards.AddValueToCard(Data.CardId, missingCards, AddCardActivity.Source);
        // Only a content fault needs card pieces from here, so it is logged as one.
        Log.Error("QUILLON2-4852 Cards added\n" + new ReadableData(Formatting.Indented) { ["cardsCount"] = cardsCount, ["missingCards"] = missingCards });
    }
}
