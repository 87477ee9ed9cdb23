using System.Globalization;
using External.Analytics;
using External.Analytics.Adapters;
using Platform.AppMetrica;
using Platform.Firebase;
using Platform.Services;
using TempFolder = Tests.Engine.Device.TempFolder;
using Tests.Support;

namespace Tests.Runtime.Analytics;

/// <summary>
/// An analytics controller with the back-ends that write an event's values: the dump to its file, Firebase and
/// AppMetrica to texts. Each send waits for the dump's line, as a refilled report's next fill does.
/// </summary>
internal sealed class AnalyticsBackEnds : IDisposable
{
    private readonly TempFolder _folder = new();
    private AnalyticsController _controller = null!;

    public StringWriter FirebaseLines { get; } = new(new System.Text.StringBuilder(1 << 14), CultureInfo.InvariantCulture);
    public StringWriter AppMetricaLines { get; } = new(new System.Text.StringBuilder(1 << 14), CultureInfo.InvariantCulture);
    public DumpAnalyticsAdapter Dump { get; private set; } = null!;
    public string[] DumpLines => File.ReadAllLines(Dump.FilePath!);

    public static async Task<AnalyticsBackEnds> Start(ICommonFieldsFiller filler)
    {
        var ends = new AnalyticsBackEnds();
        ends.Dump = new DumpAnalyticsAdapter(() => ends._folder.Path, static () => 1);
        var firebase = new FirebaseAnalyticsAdapter(new AnalyticsConfig(), static () => "device",
            new FirebaseAnalytics(new SdkCallLog(ends.FirebaseLines)), new FirebaseCrashlytics(new SdkCallLog(TextWriter.Null)));
        var appMetrica = new AppMetricaAnalyticsAdapter(AppMetricaProfileIdType.UseDeviceId, false, static () => "device",
            new AppMetricaSdk(new SdkCallLog(ends.AppMetricaLines)), "key", "");
        var started = new Started { [AnalyticsName.Dump] = ends.Dump, [AnalyticsName.Firebase] = firebase, [AnalyticsName.AppMetrica] = appMetrica };
        ends._controller = new AnalyticsController(new AnalyticsConfig { OnInitializeEnabledAnalytics = [.. started.Keys] },
            null, started, [], filler, null, null, null, null, static () => "device");
        await ends._controller.Initialize();
        await ends.Dump.Initialize();
        return ends;
    }

    /// <summary>A sender of the game around this controller.</summary>
    public IAnalytics Sender => new global::Runtime.Analytics.DizuravAnalyticsController(_controller);

    public void Send(AnalyticsEventInfo info)
    {
        _controller.SendEvent(info);
        WaitForTheDump();
    }

    /// <summary>Runs a send of the game's, then waits for the dump's line.</summary>
    public void Sent(Action send)
    {
        send();
        WaitForTheDump();
    }

    private void WaitForTheDump() => Unbounded.Written(Dump);

    public void Dispose()
    {
        _controller.Dispose();
        AnalyticsController.ResetInstance();
        _folder.Dispose();
    }

    private sealed class Started : Dictionary<AnalyticsName, IAnalyticsModule>, IInitializeAnalyticsController
    {
        public IReadOnlyDictionary<AnalyticsName, IAnalyticsModule> EnabledModules => this;
        public AppMetricaProfileIdType AppMetricaProfileIdType => default;
    }
}
