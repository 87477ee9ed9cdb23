using Runtime.SourceGenerators;

namespace Runtime.UI.Popup;

/// <summary>The game's own question before the player is sent to the notification settings: yes, no or close.</summary>
public class NotificationsPermissionProvider : BasePopupProvider
{
    /// <summary>True for yes, false for no and close.</summary>
    public Observable<bool> Answered { get; private set; } = Observable.Empty<bool>();

    [ViewTemplate]

    public static NotificationsPermissionProvider Create()
    {
        var root = RectTransform.Create(nameof(NotificationsPermissionProvider));
        root.Stretch();
        var view = root.GameObject.AddComponent(new NotificationsPermissionProvider());
        view.SafeAreaContent = root;
        view.Answered = NotificationsQuestionLayout.Build(view, root, "notifications_permission_title", "notifications_permission_text",
            "notifications_permission_yes", "notifications_permission_no");
        return view;
    }
}
