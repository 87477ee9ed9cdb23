/*
 * Adds a countdown and a bottom text to the shared gift layout. Create builds the shared parts
 * first and then puts its own two lines on the returned panel. Show stores the end time and draws
 * the countdown at once, and each UpdateTick redraws it from the server clock.
 */
using Runtime.SourceGenerators;

namespace Runtime.Meta.Gift;

/// <summary>The second gift popup layout: its own title, a countdown to the gift's end and a bottom text.</summary>
public class GiftPopupProviderV2 : GiftPopupProviderBase
{
    private const int TimerUnits = 3;

    private UILocale _timer = null!;
    private UILocale _bottomDescription = null!;
    private long _endTimeStamp;

    public UILocale Timer => _timer;

    public UILocale BottomDescription => _bottomDescription;

    public override void Show(GiftViewData viewData)
    {
        base.Show(viewData);
        // Replaces the title token that base.Show has just set, so it has to come after that call.
        Title.SetNewToken(viewData.TitleKeyV2);
        _timer.SetNewToken(viewData.TimerDescription);
        _bottomDescription.SetNewToken(viewData.BottomDescription);
        // Stored before UpdateTimer, which reads it.
        _endTimeStamp = viewData.EndTimeStamp;
        UpdateTimer();
    }

    public override void UpdateTick() => UpdateTimer();

    private void UpdateTimer()
    {
        // Seconds left: an end of 1000 at time 940 gives 60, and at time 1000 gives 0, which hides
        // the line. An end of 0, meaning no end, gives a negative number and hides it on the first
        // call.
        var remaining = _endTimeStamp - ServerTime.CurrentUtc;
        if (remaining < 1)
        {
            _timer.GameObject.SetActive(false);
            return;
        }
        _timer.SetParams(UILocale.GetAliquotTimeWithWords(remaining, TimerUnits));
    }

    [ViewTemplate]

    public static GiftPopupProviderV2 Create()
    {
        var root = RectTransform.Create(nameof(GiftPopupProviderV2));
        root.Stretch();
        var view = root.GameObject.AddComponent(new GiftPopupProviderV2());
        var panel = Build(view, root, 1240f);
        view._timer = SystemPopupLayout.Line(panel, "Timer", "", new Vector2(0f, -165f), 44f, SystemPopupLayout.Title);
        view._bottomDescription = SystemPopupLayout.Line(panel, "BottomDescription", "", new Vector2(0f, -760f), 44f);
        var bottom = view._bottomDescription.GetComponent<Label>()!;
        bottom.Wrap = true;
        bottom.BestFit = true;
        bottom.MaxFontSize = 44f;
        view._bottomDescription.GetComponent<RectTransform>()!.SizeDelta = new Vector2(820f, 220f);
        return view;
    }
}
