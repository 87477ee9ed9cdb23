namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Adds pieces to the first card of a type, in the balance's order.</summary>
public sealed class AddCardActivity : TutorialActivity<AddCardActivityData>
{
    public const string Source = "tutorial";

    private readonly SpecificConfigContainer _configs;
    private readonly UserDataContainer _userData;

    public AddCardActivity(AddCardActivityData data, SpecificConfigContainer configs, UserDataContainer userData) : base(data)
    {
        _configs = configs;
        _userData = userData;
    }

    public override void Initialize()
    {
        foreach (var card in _configs.Cards.Values)
        {
            if (card.Type != Data.CardType) continue;
            _userData.Resource.ReadWrite.Cards.AddValueToCard(card.Id, Data.Value, Source);
            return;
        }
        Log.Error("AddCardActivity> No card of type " + Data.CardType + " in the balance; nothing added");
    }
}
