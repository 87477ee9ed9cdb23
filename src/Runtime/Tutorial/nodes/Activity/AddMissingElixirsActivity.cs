namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Gives exactly the elixirs and card pieces still missing to bring a card to a level; nothing when none are.</summary>
public sealed class AddMissingElixirsActivity(AddMissingElixirsActivityData data, CardInfoProvider cardInfo, ResourceGiver resourceGiver,
        UserDataContainer userData) : TutorialActivity<AddMissingElixirsActivityData>(data)
{
    public override void Initialize()
    {
        var (missingCards, missingElixirs) = cardInfo.GetMissingResourcesToUpgrade(Data.CardId, Data.CardLevel);
        if (missingElixirs > 0) resourceGiver.GiveElixir(new ResourceGiverData { Amount = missingElixirs, Source = AddCardActivity.Source });
        if (missingCards <= 0) return;
        var cards = userData.Resource.ReadWrite.Cards;
        var cardsCount = cards[Data.CardId].Value;
        cards.AddValueToCard(Data.CardId, missingCards, AddCardActivity.Source);
        // Only a content fault needs card pieces from here, so it is logged as one.
        Log.Error("QUILLON2-4852 Cards added\n" + new ReadableData(Formatting.Indented) { ["cardsCount"] = cardsCount, ["missingCards"] = missingCards });
    }
}
