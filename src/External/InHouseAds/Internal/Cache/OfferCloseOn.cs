namespace External.InHouseAds.Internal.Cache;

/// <summary>When the CTA's action closes the show.</summary>
public enum OfferCloseOn
{
    /// <summary>The show goes on with the CTA hidden; the close button or the clip's end closes it.</summary>
    Never = 0,

    /// <summary>When the action completes (a purchase made).</summary>
    OnCompleteAction = 1,

    /// <summary>Right on the CTA click, without waiting for the action.</summary>
    OnButtonClick = 2,
}
