/*
 * Checks the offer records and the composite action handler. The first test covers what the
 * records put in place of null arguments. The other two send an offer through TryResolve and hand
 * the resulting request to Execute, as a caller must, since the composite runs nothing for a
 * request it did not resolve. The nested Handler notes each payload it executes, which shows where
 * a request ended up.
 */
using External.InHouseAds.Public.Contracts;

namespace Tests.External.InHouseAds;

public sealed class InHouseAdsContractsTests
{
    [Fact]
    public void Records_substitute_the_shared_empty_map_and_a_failure_is_of_kind_error()
    {
        var offer = new OfferInfo("a", null, null);
        Assert.Equal("", offer.MediaId);
        Assert.Same(OfferMetadata.Empty, offer.Metadata);
        Assert.Same(OfferMetadata.Empty, OfferActionResult.Pending().Metadata);
        Assert.Same(OfferMetadata.Empty, new OfferActionCompleted("a", null).Metadata);

        var failed = OfferShowResult.Failed("a", "boom");
        Assert.Equal(OfferResultKind.Error, failed.Kind);
        // The number is pinned as well as the name, so reordering the enum's members breaks this
        // test.
        Assert.Equal(3, (int)failed.Kind);
        Assert.Equal("boom", failed.Error);
    }

    [Fact]
    public async Task A_composite_executes_the_handler_that_resolved_with_its_own_payload()
    {
        // The refusing handler stands first, so the composite has to go past it. The payloads
        // differ, so the list in Executed proves both which handler ran and what it was given.
        var a = new Handler(resolves: false, "payload A");
        var b = new Handler(resolves: true, "payload B");
        var composite = new Composite(a, b);
        var offer = new OfferInfo("gems", null, "clip");

        Assert.True(composite.CanHandle(offer));
        Assert.True(composite.TryResolve(offer, out var request));
        Assert.Equal("gems", request.ContentId);
        Assert.Equal("Buy", request.CtaText);
        var result = await composite.Execute(request);

        Assert.Equal(OfferActionStatus.Completed, result.Status);
        Assert.Equal(["payload B"], b.Executed);
        Assert.Empty(a.Executed);
    }

    [Fact]
    public async Task A_request_the_composite_did_not_resolve_fails_at_once_and_runs_no_handler()
    {
        var a = new Handler(resolves: true, "payload A");
        var composite = new Composite(a);

        // Handler a would accept this offer, so the failure can only come from the request not
        // having passed through this composite's TryResolve.
        var task = composite.Execute(new OfferActionRequest("gems", "Buy", null, "someone else's", false));

        Assert.True(task.IsCompleted);
        var result = await task;
        Assert.Equal(OfferActionStatus.Failed, result.Status);
        Assert.Equal("Request for 'gems' was not resolved by this composite", result.Error);
        Assert.Empty(a.Executed);
        // With no handlers at all, resolving returns false and the out request carries a null
        // content id.
        Assert.False(new Composite().TryResolve(new OfferInfo("gems", null, null), out var none));
        Assert.Null(none.ContentId);
        Assert.False(new Composite().CanHandle(new OfferInfo("gems", null, null)));
    }

    private sealed class Composite(params IOfferActionHandler[] handlers) : CompositeOfferActionHandler(handlers);

    private sealed class Handler(bool resolves, string payload) : IOfferActionHandler
    {
        public List<object?> Executed { get; } = new();

        public bool CanHandle(OfferInfo offer) => resolves;

        public bool TryResolve(OfferInfo offer, out OfferActionRequest request)
        {
            request = resolves ? new OfferActionRequest(offer.ContentId, "Buy", null, payload, false) : OfferActionRequest.None;
            return resolves;
        }

        public Task<OfferActionResult> Execute(OfferActionRequest request)
        {
            Executed.Add(request.Payload);
            return Task.FromResult(OfferActionResult.Completed(null));
        }
    }
}
