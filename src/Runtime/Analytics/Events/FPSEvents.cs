using Runtime.UI;
using Runtime.UI.Window;

namespace Runtime.Analytics.Events;

/// <summary>
/// Measures the frame rate for the whole process and reports it 60, 180 and 300 seconds after the analytics back-ends
/// are up, with the screen on top. The rate reported is the mean of the per-frame rates of the last complete 30-second
/// segment; before the first segment ends it is 60.
/// </summary>
public sealed class FPSEvents : AnalyticsEventBase
{
    public const float EstimatedTimeSegment = 30.0f;
    private static readonly long[] ReportDelays = [60, 180, 300];
    // Made once: 300 is past the numbers whose texts the runtime keeps.
    private static readonly string[] ReportDelayTexts = Array.ConvertAll(ReportDelays, static d => d.ToString(CultureInfo.InvariantCulture));

    private readonly UIProvider _uiProvider;
    private readonly CancellationTokenSource _tokenSource = new();
    private int _framesPassedTotalInEstimatedTimeSegment;
    private float _fpsTotalInEstimatedTimeSegment;
    private int _averageFpsInEstimatedTimeSegment = 60;
    private float _currentFps;
    private WindowController? _windowController;
    private readonly Dictionary<Type, string> _windowNames = new();
    // Room for the four own fields and the controller's common fields (seventeen), so the first report is not regrown;
    // filled again once the controller hands it back, so a steady report makes no new map.
    private readonly RefilledEvent _report = new("fps_check", AnalyticsEventInfo.NonAppMetricaAnalytics, 24);

    private readonly IGameClock _clock;

    public FPSEvents(IAnalytics analyticsService, UIProvider uiProvider, IGameClock clock) : base(analyticsService)
    {
        _clock = clock;
        _uiProvider = uiProvider ?? throw new ArgumentNullException(nameof(uiProvider));
    }

    /// <summary>Attaches the window manager of the game scene now running, asked for the screen name.</summary>
    public void SetWindowController(WindowController windowController) => _windowController = windowController;

    public bool IsWindowControllerSet() => _windowController != null;

    /// <summary>Lets go of the window manager of a scene that is going; a newer scene's stays attached.</summary>
    public void DetachWindowController(WindowController windowController)
    {
        if (ReferenceEquals(_windowController, windowController)) _windowController = null;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(Observable.Interval(TimeSpan.FromSeconds(EstimatedTimeSegment), ObservableSystem.DefaultTimeProvider)
            .Subscribe(this, static (_, self) => self.UpdateAverageFpsInEstimatedTimeSegment()));
        if (!_tokenSource.IsCancellationRequested) FPSCount(_tokenSource.Token).Forget();
    }

    protected override void OnAnaliticsInitilized(ICollection<IDisposable> disposable)
    {
        foreach (var delay in ReportDelays)
            disposable.Add(Observable.Timer(TimeSpan.FromSeconds(delay), ObservableSystem.DefaultTimeProvider)
                .Subscribe((Self: this, Delay: delay), static (_, state) => state.Self.Send(state.Delay)));
    }

    // Not renewed: a disposed object counts no more frames.
    protected override void Unsubscribe() => _tokenSource.Cancel();

    private async Task FPSCount(CancellationToken token)
    {
        _framesPassedTotalInEstimatedTimeSegment = 0;
        _fpsTotalInEstimatedTimeSegment = 0;
        while (!token.IsCancellationRequested)
        {
            await _uiProvider.WaitForEndOfFrame();
            if (token.IsCancellationRequested) return;
            var duration = _clock.UnscaledDeltaTime;
            // A frame of no measurable length has no rate; counting it would put an infinity into the mean.
            if (duration <= 0) continue;
            _framesPassedTotalInEstimatedTimeSegment++;
            _currentFps = 1f / duration;
            _fpsTotalInEstimatedTimeSegment += _currentFps;
        }
    }

    private void UpdateAverageFpsInEstimatedTimeSegment()
    {
        _averageFpsInEstimatedTimeSegment = _framesPassedTotalInEstimatedTimeSegment == 0
            ? 0
            : (int)(_fpsTotalInEstimatedTimeSegment / _framesPassedTotalInEstimatedTimeSegment);
        _framesPassedTotalInEstimatedTimeSegment = 0;
        _fpsTotalInEstimatedTimeSegment = 0;
    }

    internal void Send(long type)
    {
        var report = _report.Next();
        // The rates are texts of the report's own: past 299 a number's text is made anew each time.
        report.With("type", TypeText(type))
            .With("source", GetActiveWindow())
            .With("amount", report.OwnedText("amount").Set(_averageFpsInEstimatedTimeSegment, default, CultureInfo.InvariantCulture))
            .With("amount_current", report.OwnedText("amount_current").Set((int)_currentFps, default, CultureInfo.InvariantCulture));
        Send(report);
    }

    private static string TypeText(long type)
    {
        var i = Array.IndexOf(ReportDelays, type);
        return i >= 0 ? ReportDelayTexts[i] : type.ToString(CultureInfo.InvariantCulture);
    }

    private string GetActiveWindow()
    {
        if (_windowController == null) return "LoadingScreen";
        var window = _windowController.LastOpenClosableWindowType;
        if (window == null) return "GameScreen";
        if (!_windowNames.TryGetValue(window, out var name))
            _windowNames.Add(window, name = window.Name.Replace("Provider", "", StringComparison.Ordinal));
        return name;
    }
}
