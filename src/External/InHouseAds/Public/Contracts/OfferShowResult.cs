/*
 * Describes how one show ended, built through a factory for each kind. Only Failed carries an
 * error text, and the content id may be null when the show had no request.
 */
namespace External.InHouseAds.Public.Contracts;

public sealed record OfferShowResult(string? ContentId, OfferResultKind Kind, string? Error)
{
    public static OfferShowResult Watched(string? contentId) => new(contentId, OfferResultKind.Watched, null);
    public static OfferShowResult ActionInvoked(string? contentId) => new(contentId, OfferResultKind.ActionInvoked, null);
    public static OfferShowResult Skipped(string? contentId) => new(contentId, OfferResultKind.Skipped, null);
    public static OfferShowResult Failed(string? contentId, string? error) => new(contentId, OfferResultKind.Error, error);
}
