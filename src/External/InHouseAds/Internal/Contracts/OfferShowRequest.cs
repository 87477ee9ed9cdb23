/*
 * Carries what to show; a null or empty CtaText means no CTA.
 */
namespace External.InHouseAds.Internal.Contracts;

internal sealed record OfferShowRequest(string? ContentId, string? CtaText, string? Placement)
{
    public bool HasCta => !string.IsNullOrEmpty(CtaText);
}
