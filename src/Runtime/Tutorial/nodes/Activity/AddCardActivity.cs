/*
 * Initialize walks the configured cards until one has the wanted type, credits it through the user
 * data and stops. Source also labels the grants made by AddMissingElixirsActivity.
 */
namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Adds pieces to the first card of a type, in the balance's order.</summary>
public sealed class AddCardActivity(AddCardActivityData data, SpecificConfigContainer configs, UserDataContainer userData) : TutorialActivity<AddCardActivityData>(data)
{
    public const string Source = "tutorial";

    public override void Initialize()
    {
        foreach (var card in configs.Cards.Values)
        {
            if (card.Type != Data.CardType) continue;
            userData.Resource.ReadWrite.Cards.AddValueToCard(card.Id, Data.Value, Source);
            return;
        }
        // Reached only when no card matched, because a match returns from inside the loop.
        Log.Error("AddCardActivity> No card of type " + Data.CardType + " in the balance; nothing added");
    }
}
