using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>
/// The pending-deletion popup: the time left before the account is deleted, a button that withdraws the
/// request and one that asks for help. It has no close button: play waits for the withdrawal.
/// </summary>
public class CancelRemoveProgressPopupProvider : BasePopupProvider
{
    public const string HeaderKey = "CancelRemoveProgressPopup_Header";
    public const string DescriptionKey = "CancelRemoveProgressPopup_Description";
    public const string TimeLeftKey = "CancelRemoveProgressPopup_TimeLeft";

    public Button? CancelButton { get; private set; }
    public Button? FeedbackButton { get; private set; }

    /// <summary>The text that holds the time left, in words.</summary>
    public UILocale? TimeLeftText { get; private set; }

    /// <summary>The seconds left, shown in words with at most their two largest units.</summary>
    public long RemainingTime
    {
        set => TimeLeftText?.SetAliquotTimeWithWords(value, 2);
    }

    [ViewTemplate]

    public static CancelRemoveProgressPopupProvider Create()
    {
        var root = RectTransform.Create(nameof(CancelRemoveProgressPopupProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new CancelRemoveProgressPopupProvider());
        var panel = SystemPopupLayout.Build(root, HeaderKey);
        SystemPopupLayout.Body(panel, DescriptionKey, 260f);
        view.TimeLeftText = SystemPopupLayout.Body(panel, TimeLeftKey, 90f);
        // Blank until the first second's tick puts the time in.
        view.TimeLeftText.SetParams("");
        view.TimeLeftText.GetComponent<RectTransform>()!.Place(Anchors.Top, new System.Numerics.Vector2(0f, -470f), new System.Numerics.Vector2(820f, 90f));
        view.CancelButton = SystemPopupLayout.Button(panel, "CancelButton", "CancelRemoveProgressPopup_Cancel", 200f, SystemPopupLayout.Accept);
        view.FeedbackButton = SystemPopupLayout.Button(panel, "FeedbackButton", "CancelRemoveProgressPopup_Feedback", 60f);
        view.SafeAreaContent = root;
        view.SetUp(null, panel);
        return view;
    }
}
