using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>How to switch notifications on in the system settings: ok leads there, close does not.</summary>
public class NotificationsInstructionsProvider : BasePopupProvider
{
    /// <summary>True for ok, false for close.</summary>
    public Observable<bool> Answered { get; private set; } = Observable.Empty<bool>();

    [ViewTemplate]

    public static NotificationsInstructionsProvider Create()
    {
        var root = RectTransform.Create(nameof(NotificationsInstructionsProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new NotificationsInstructionsProvider());
        view.SafeAreaContent = root;
        view.Answered = NotificationsQuestionLayout.Build(view, root, "notifications_instructions_title", "notifications_instructions_text", "ok", null);
        return view;
    }
}
