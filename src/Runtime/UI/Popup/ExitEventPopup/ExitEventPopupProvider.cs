using Runtime.SourceGenerators;

namespace Runtime.UI.Popup.ExitEventPopup;

/// <summary>The leave-event question: the event's time left and the button that goes back to the main world.</summary>
public class ExitEventPopupProvider : BasePopupProvider
{
    public const string HeaderToken = "ExitEventPopup_Header";
    public const string DescriptionToken = "ExitEventPopup_Description";
    public const string TimerToken = "ExitEventPopup_Timer";
    public const string ExitToken = "ExitEventPopup_Exit";

    public Button? ExitButton { get; set; }
    public UILocale? Timer { get; set; }

    /// <summary>Clicks of the leave button.</summary>
    public Observable<Unit> ExitClickStream => ExitButton == null ? Observable.Empty<Unit>() : ExitButton.OnClick.AsObservable();

    /// <summary>Starts counting down to <paramref name="date"/> (UTC seconds), once a frame; a date already passed counts nothing.</summary>
    public void StartEndTimer(long date) => EndTimer(date, DestroyCancellationToken).Forget();

    private async Task EndTimer(long date, CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                var left = date - ServerTime.CurrentUtc;
                if (left < 1) return;
                await Frames.NextFrame(token);
                Timer?.SetParams(UILocale.GetAliquotTimeWithWords(left, 2));
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The template: the question, the time left and the leave button, with a cross that stays.</summary>
    [ViewTemplate]
    public static ExitEventPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(ExitEventPopupProvider));
        var panel = SystemPopupLayout.Build(root, HeaderToken, 820f);
        SystemPopupLayout.FitTitleBesideClose(panel.GameObject.Children[0].GetComponent<UILocale>()!);
        SystemPopupLayout.Body(panel, DescriptionToken, 260f);
        var timer = SystemPopupLayout.Line(panel, "Timer", TimerToken, new Vector2(0f, -480f), 48f, SystemPopupLayout.Title);
        // Until the countdown writes it, and for an event without a known end.
        timer.SetParams(UILocale.GetAliquotTimeWithWords(0, 2));
        var exit = SystemPopupLayout.Button(panel, "ExitButton", ExitToken, 60f, new Color(200, 90, 60));
        var view = root.GameObject.AddComponent(new ExitEventPopupProvider { ExitButton = exit, Timer = timer });
        view.SafeAreaContent = root;
        view.SetUp(SystemPopupLayout.CloseCross(panel), panel);
        return view;
    }
}
