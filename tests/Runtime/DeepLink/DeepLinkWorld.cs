/*
 * Builds the deep-link service with its server, sign-in and analytics, and records what comes out
 * of it. The constructor sets the launch link, attaches the recorders and creates the service, but
 * does not initialise it, so a test can act before that point. Start then initialises it and
 * allows partner links, and Open delivers a link and waits for the outcome. Handled links, events,
 * installs and errors gather in lists that tests read afterwards.
 */
using External.Analytics;
using External.SdkBridges;
using R3;
using Runtime.Analytics;
using Runtime.Data.User;
using Runtime.DeepLink;
using Runtime.Server;
using Tests.Runtime.Server.Profile;
using Tests.Support;

namespace Tests.Runtime.DeepLink;

/// <summary>The deep-link service over the cloud-save world, with the game's web domain and Facebook ad host set.</summary>
internal sealed class DeepLinkWorld : IDisposable
{
    public const string Domain = "minemerge.example";
    public const string FacebookHost = "fb.example";

    public DeepLinkWorld(string launchLink = "")
    {
        // The launch link is a static value of the platform, so it is set before the service is
        // created and emptied again in Dispose.
        global::Engine.Device.Application.AbsoluteURL = launchLink;
        Analytics.AddAdapter(AnalyticsName.AppMetrica, Errors);
        // Attached before the service exists, so events it sends while being built are recorded
        // too.
        Analytics.EventSent.Subscribe(Events.Add);
        Service = new DeepLinkService(World.Journal.Global, World.Sender, World.Server.Dizurav, World.Server.Context, World.Journal.Global, World.SignIn,
            Sdk, Analytics, Domain, FacebookHost);
        Service.HandleDeepLinkStream2.Subscribe(Handled.Add);
        Service.InstallFromFbAdsStream.Subscribe(FacebookInstalls.Add);
    }

    public CloudSaveWorld World { get; } = new();
    public SdkProvider Sdk { get; } = new(new AppsFlyerSdkBridge(), new TapJoySdkBridge(), new BitLabsSdkBridgeMock());
    public DizuravInitializeAnalyticsController Analytics { get; } = new();
    public ErrorRecorder Errors { get; } = new();
    public List<AnalyticsEventInfo> Events { get; } = new();
    public List<Uri> Handled { get; } = new();
    public List<string> FacebookInstalls { get; } = new();
    public DeepLinkService Service { get; }

    public GlobalUserDataContainer Global => World.Journal.Global;

    /// <summary>Initialises the service and allows partner links, as the start-up does.</summary>
    public void Start()
    {
        World.Server.OnLoop(() =>
        {
            Service.Initialize(null);
            Service.TryProcessOverflowFromDize();
        });
        World.Settle();
    }

    /// <summary>A link as the platform delivers it to the running game; the loop then runs until the server has answered.</summary>
    public void Open(string link)
    {
        World.Server.OnLoop(() => global::Engine.Device.Application.ActivateDeepLink(link));
        // Sending a code needs an answer from the server. Without this wait a test could read the
        // state while it is still NotSent.
        World.Server.WaitForExchanges();
        World.Server.Seconds(1);
    }

    /// <summary>
    /// Counts requests, not distinct codes, so sending the same code twice would show as 2.
    /// </summary>
    public int SavedCodes => World.Server.Store.Requests("externalBind/saveCode").Count;

    public void Dispose()
    {
        // The service goes first because it works on objects owned by the world.
        Service.Dispose();
        World.Dispose();
        global::Engine.Device.Application.AbsoluteURL = "";
    }

    public sealed class ErrorRecorder : Tests.External.Analytics.RecordingErrorModule
    {
        /// <summary>
        /// Errors here is the list inherited from the base class, not the property of the enclosing
        /// class; this makes it readable from the tests.
        /// </summary>
        public List<ErrorData> Reports => Errors;
    }
}
