/*
 * Chooses one of four localised descriptions by which of the two bonuses are above zero, and
 * passes it the percentages of just those bonuses.
 */
namespace Runtime.UI.Window.Events;

/// <summary>The description line of the crowns tab, naming the bonuses that raise crown rewards.</summary>
public class RatingSectionTooltip : UIBehaviour
{
    public UILocale? Locale { get; set; }

    public void Initialize(float magicBonus, float cardBonus)
    {
        if (Locale == null) return;
        var magic = magicBonus.ToPercent();
        var card = cardBonus.ToPercent();
        // A magic bonus of 0.2 with a card bonus of 0 gives (true, false): the mastery text with
        // the magic percentage alone. A negative bonus counts as none.
        switch (magicBonus > 0f, cardBonus > 0f)
        {
            case (true, true):
                Locale.SetNewToken("EventRatingWindowNew_DescriptionRatingMasteryAndCard");
                // The order matters: magic fills the text's first parameter and card the second.
                Locale.SetParams(magic, card);
                break;
            case (true, false):
                Locale.SetNewToken("EventRatingWindowNew_DescriptionRatingMastery");
                Locale.SetParams(magic);
                break;
            case (false, true):
                Locale.SetNewToken("EventRatingWindowNew_DescriptionRatingCard");
                Locale.SetParams(card);
                break;
            default:
                Locale.SetNewToken("EventRatingWindowNew_DescriptionRating");
                Locale.SetParams();
                break;
        }
    }
}
