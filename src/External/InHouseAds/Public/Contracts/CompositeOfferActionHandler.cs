namespace External.InHouseAds.Public.Contracts;

/// <summary>
/// Fans one call to action out to an ordered list of handlers: the first that resolves the request executes it.
/// The host derives from it and passes its handlers.
/// </summary>
public abstract class CompositeOfferActionHandler : IOfferActionHandler
{
    private readonly IReadOnlyList<IOfferActionHandler> _handlers;

    protected CompositeOfferActionHandler(IReadOnlyList<IOfferActionHandler> handlers)
    {
        ArgumentNullException.ThrowIfNull(handlers);
        _handlers = handlers;
    }

    /// <summary>The payload of a request this composite resolved: the handler that resolved it and its own payload.</summary>
    public sealed record Routed(IOfferActionHandler Handler, object? Payload);

    public bool CanHandle(OfferInfo offer)
    {
        foreach (var handler in _handlers)
            if (handler.CanHandle(offer)) return true;
        return false;
    }

    public bool TryResolve(OfferInfo offer, out OfferActionRequest request)
    {
        foreach (var handler in _handlers)
        {
            if (!handler.TryResolve(offer, out var inner)) continue;
            request = inner.WithPayload(new Routed(handler, inner.Payload));
            return true;
        }
        request = OfferActionRequest.None;
        return false;
    }

    public Task<OfferActionResult> Execute(OfferActionRequest request)
    {
        if (request.Payload is Routed routed) return routed.Handler.Execute(request.WithPayload(routed.Payload));
        return Task.FromResult(OfferActionResult.Failed("Request for '" + request.ContentId + "' was not resolved by this composite"));
    }
}
