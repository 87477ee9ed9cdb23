/*
 * Shows an info bubble under a calendar button and hides it again. A click runs Toggle, which
 * switches the bubble and, on opening, creates an OutsidePressWatch; Update then feeds that watch
 * the pointer's state until it reports a press outside. The watch exists only for an opened
 * bubble, so Toggle, Update and OnDestroy all have to keep the field in step.
 */
namespace Runtime.UI.Popup.DailyTasks;

/// <summary>The calendar button of the daily tasks popup: a tap toggles a bubble saying how the week goes; a press outside closes it.</summary>
public class DailyTasksCalendarView : UIBehaviour
{
    public const string InfoToken = "DailyTasks_CalendarInfo";
    public const string IconSprite = "dailytask_calendar_icon";

    private OutsidePressWatch? _clickOutsideSubscription;

    public Button CalendarButton { get; set; } = null!;
    public RectTransform CalendarInfoBubble { get; set; } = null!;

    public bool IsBubbleOpen => CalendarInfoBubble.GameObject.ActiveSelf;

    protected override void Awake()
    {
        base.Awake();
        // The bubble is built active, so it is hidden here to make the first tap open it.
        CalendarInfoBubble.GameObject.SetActive(false);
        CalendarButton.OnClick.AsObservable(DestroyCancellationToken).Subscribe(this, static (_, v) => v.Toggle());
    }

    private void Toggle()
    {
        var open = !IsBubbleOpen;
        CalendarInfoBubble.GameObject.SetActive(open);
        // Dropped on both paths: closing needs no watch, and opening must start with a fresh one.
        _clickOutsideSubscription?.Dispose();
        _clickOutsideSubscription = null;
        if (!open) return;
        var input = GameObject.Loop?.Input;
        // The watch is told whether the pointer is already down at this moment; without a loop or
        // input it is told the pointer is up.
        _clickOutsideSubscription = new OutsidePressWatch(input?.IsPointerDown ?? false,
            screen => OutsidePressWatch.IsOutside(CalendarInfoBubble, CalendarInfoBubble.ScreenToLocal(screen)),
            () => CalendarInfoBubble.GameObject.SetActive(false));
    }

    protected override void Update()
    {
        base.Update();
        // Without an active watch or an input source there is nothing to check in this frame.
        if (_clickOutsideSubscription is not { IsActive: true } watch || GameObject.Loop?.Input is not { } input) return;
        if (watch.Check(input.IsPointerDown, input.PointerPosition)) _clickOutsideSubscription = null;
    }

    protected override void OnDestroy()
    {
        _clickOutsideSubscription?.Dispose();
        base.OnDestroy();
    }

    public static DailyTasksCalendarView Create(RectTransform parent)
    {
        var root = UIFactory.Node(parent, nameof(DailyTasksCalendarView));
        root.SizeDelta = new Vector2(100f, 100f);
        var button = UIFactory.Button(root, "CalendarButton", "", null, 30f);
        button.RectTransform.Stretch();
        if (button.TargetGraphic is Image plate)
        {
            plate.Color = Color.White;
            plate.SetSpriteByName(IconSprite);
            plate.PreserveAspect = true;
        }
        var bubble = UIFactory.Image(root, "CalendarInfoBubble", new Color(250, 240, 215));
        bubble.Shape = ImageShape.RoundedRectangle;
        bubble.CornerRadius = 20f;
        bubble.Raised = true;
        // Hung by its top centre from the button's bottom edge, 20 units below it.
        bubble.RectTransform.Place(Anchors.Bottom, new Vector2(0f, -20f), new Vector2(560f, 190f), new Vector2(0.5f, 1f));
        var text = UIFactory.Label(bubble.RectTransform, "Text", "", 32f, new Color(60, 44, 30));
        text.RectTransform.Stretch(18f, 12f, 18f, 12f);
        text.Wrap = true;
        text.BestFit = true;
        text.MinFontSize = 16f;
        text.MaxFontSize = 32f;
        text.RaycastTarget = false;
        text.GameObject.AddComponent(new UILocale { Token = InfoToken });
        // Both parts are set before the component is added, because Awake uses them.
        return root.GameObject.AddComponent(new DailyTasksCalendarView { CalendarButton = button, CalendarInfoBubble = bubble.RectTransform });
    }
}
