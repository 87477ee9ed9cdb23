/*
 * Refuses each offer it is asked about, so no offer counts as ready and resolving one for a show
 * fails. CanHandle and TryResolve share a flag that limits the error to one log line per instance,
 * however often readiness is recomputed. Execute returns a ready-made failed result and logs
 * nothing.
 */
using External.InHouseAds.Public.Contracts;

namespace External.InHouseAds.Internal.Manager;

/// <summary>Acts on nothing, and says once why no offer can be shown.</summary>
internal sealed class DefaultActionHandler : IOfferActionHandler
{
    private static readonly Task<OfferActionResult> NotConfigured = Task.FromResult(OfferActionResult.Failed("No action handler is configured"));

    private bool _warned;

    public bool CanHandle(OfferInfo offer)
    {
        Warn();
        return false;
    }

    public bool TryResolve(OfferInfo offer, out OfferActionRequest request)
    {
        Warn();
        request = OfferActionRequest.None;
        return false;
    }

    public Task<OfferActionResult> Execute(OfferActionRequest request) => NotConfigured;

    private void Warn()
    {
        if (_warned) return;
        _warned = true;
        Log.Error("[InHouseAds] no IOfferActionHandler was passed in options — offers cannot be shown.");
    }
}
