/*
 * Wires one resource giver and one taker to the same journal world, so a grant or a payment can be
 * checked in the balances, the journal records and the analytics events. Tests act through Giver
 * or Taker, then read Journal, Sent or Nefta. Dispose must follow, since the world owns the
 * journal and ads worlds it creates.
 */
using External.Analytics;
using Platform.Nefta;
using Runtime.Ads.Nefta;
using Runtime.Analytics;
using R3;
using Runtime.Analytics.Events;
using Runtime.Meta.ResourceGivers;
using Tests.Runtime.Data.ResourceJournal;

namespace Tests.Runtime.Meta.ResourceGivers;

/// <summary>The givers and the taker over a journal world that tracks every resource, with the analytics events they send.</summary>
public sealed class GiverWorld : IDisposable
{
    public GiverWorld()
    {
        Journal = new JournalWorld(JournalWorld.AllResources);
        Journal.Manager.Initialize();
        Analytics = new DizuravInitializeAnalyticsController();
        // Subscribing before the giver exists means that whatever it sends lands in Sent, in
        // sending order.
        Analytics.EventSent.Subscribe(e => Sent.Add(e));
        Ads = new Tests.Runtime.Ads.AdsWorld(withLoop: false);
        Nefta = Ads.Nefta;
        Utility = new ResourceUtility(Journal.Global, Journal.User);
        Taker = new ResourceTaker(Utility, Journal.Writer);
        Giver = new ResourceGiver(Analytics, Journal.User, Journal.Global, Journal.User, Journal.Global, Journal.Global, Journal.Global,
            Journal.User, Journal.Global, Journal.Global, new MiniGameEvents(Analytics), Nefta, Journal.Writer);
    }

    public JournalWorld Journal { get; }
    public DizuravInitializeAnalyticsController Analytics { get; }
    public List<AnalyticsEventInfo> Sent { get; } = new();
    public Tests.Runtime.Ads.AdsWorld Ads { get; }
    public NeftaService Nefta { get; }
    public ResourceUtility Utility { get; }
    public ResourceTaker Taker { get; }
    public ResourceGiver Giver { get; }

    /// <summary>
    /// Fails on two events of that name as well as on none, so it also proves that nothing was sent
    /// twice.
    /// </summary>
    public AnalyticsEventInfo Single(string name) => Assert.Single(Sent, e => e.Name == name);

    public void Dispose()
    {
        Giver.Dispose();
        Journal.Dispose();
        Ads.Dispose();
    }
}
