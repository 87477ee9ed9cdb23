namespace Runtime.Data.Config.Events;

/// <summary>An event reward seen as a card: amount formula, rarity and card id.</summary>
public class EventCardReward
{
    public string Amount = "";

    public RarityType Rarity;

    public string Id = "";
}
