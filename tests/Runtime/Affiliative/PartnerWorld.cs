using Engine.Testing;
using External.SdkBridges;
using Platform.Almedia;
using Platform.GooglePlay;
using Runtime.Affiliative;
using Runtime.Data.Config.Ui;
using Runtime.RemoteConfigs;
using Tests.Runtime.Data.User;
using Tests.Runtime.RemoteConfigs;

namespace Tests.Runtime.Affiliative;

/// <summary>
/// The partner SDK service over the SDK stand-in, with the player's data, the remote switch on, a loop whose focus a
/// test can toggle, the device ids read and the error reports it sends; the unlock manager over them.
/// </summary>
internal sealed class PartnerWorld : IDisposable
{
    public PartnerWorld(bool enabled = true, string? gaid = "gaid-1")
    {
        Runner.Loop.MakeCurrent();
        Events.Initialize();
        // The stand-in keeps a linked account in the process-wide preferences: every world starts unlinked.
        if (global::Engine.Device.Prefs.IsOpen) global::Engine.Device.Prefs.DeleteKey(AlmediaLink.LinkedPreference);
        Remote = new FirebaseRemoteConfigContainer(new RemoteConfigFixture().Service);
        Remote.RemoteParameters.IsAffiliativeProgramEnabled = enabled;
        Ids = new AdvertisingIdService(new GooglePlayIds { AdvertisingId = gaid, AppSetAnswer = AppSetIdAnswer.Never });
        SetIds(gaid == null ? new Dictionary<PlatformIdentifier, string>() : new() { [PlatformIdentifier.GAID] = gaid });
        var provider = new SdkProvider(AppsFlyerSdkBridge.Create(() => AppsFlyerId), new TapJoySdkBridge(), new BitLabsSdkBridgeMock());
        Sdk = new AlmediaLink { Calls = new global::Platform.Services.SdkCallLog(new StringWriter()) };
        Almedia = new AlmediaService(Ids, Data.Global, provider, Remote, Events, (group, reason, _) => Reports.Add((group, reason)), Sdk);
        Data.GlobalConfig.AffiliativeConfig = new AffiliativeConfig { Parameters = { ["default"] = new AffiliativeParams() } };
        Unlock = new AffiliativeUnlockManager(new global::Runtime.Data.Config.Campaigns.CampaignsService(Data.GlobalConfig, Data.Global, null),
            Data.GlobalConfig, Data.Global, Remote, Almedia);
    }

    public HeadlessRunner Runner { get; } = new(fixedStep: 0.25);
    public PlayerDataWorld Data { get; } = new();
    public global::External.ApplicationEvents.ApplicationEventsService Events { get; } = new();
    public FirebaseRemoteConfigContainer Remote { get; }
    public AdvertisingIdService Ids { get; }
    public AlmediaLink Sdk { get; }
    public AlmediaService Almedia { get; }
    public AffiliativeUnlockManager Unlock { get; }
    public string AppsFlyerId { get; set; } = "";
    public List<(string Group, string Reason)> Reports { get; } = new();

    /// <summary>Stands for the ids read at start-up, including ids this platform never reads.</summary>
    public void SetIds(Dictionary<PlatformIdentifier, string> ids) =>
        typeof(AdvertisingIdService).GetProperty(nameof(AdvertisingIdService.CachedPlatformIdentifiers))!.SetValue(Ids, ids);

    /// <summary>The application loses and regains focus.</summary>
    public void RegainFocus()
    {
        Runner.Backend.SetFocus(false);
        Runner.Frames(1);
        Runner.Backend.SetFocus(true);
        Runner.Frames(1);
    }

    /// <summary>The SDK started and the player linked, with the reward hub and offers open.</summary>
    public void Link()
    {
        Sdk.SetScreenAvailability(new AlmediaScreenAvailability(true, true));
        Sdk.SetStatus(AlmediaLinkStatus.Linked);
    }

    public void Dispose()
    {
        Almedia.Dispose();
        Events.Dispose();
        Data.Dispose();
        Runner.Dispose();
    }
}
