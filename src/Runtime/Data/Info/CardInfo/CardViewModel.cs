using Runtime.Common;

namespace Runtime.Data.Info.CardInfo;

/// <summary>
/// What a card view shows of one card. So far its id and rarity; the name, icon, level and upgrade values join
/// with the card info provider's view models.
/// </summary>
public class CardViewModel
{
    public string Id { get; set; } = string.Empty;

    public RarityType Rarity { get; set; }
}
