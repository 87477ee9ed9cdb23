namespace Platform.Notifications;

/// <summary>
/// A handle to the platform's plug-in class "NotificationSettings". Its static "GoToNotificationSettings" would open
/// the app's notification settings; a desktop has none, so each call is recorded.
/// </summary>
public sealed class NotificationSettingsPlugin
{
    public const string ClassName = "NotificationSettings";
    public const string GoToNotificationSettings = "GoToNotificationSettings";

    private static readonly Engine.Core.PerLoop<List<string>> PerGame = new();

    private NotificationSettingsPlugin()
    {
    }

    /// <summary>The static methods called so far in the running game, oldest first.</summary>
    public static IReadOnlyList<string> Calls => PerGame.Value ??= new List<string>();

    /// <summary>Opens the plug-in class; an unknown class throws as a missing native class would.</summary>
    public static NotificationSettingsPlugin Open(string className) =>
        className == ClassName ? new NotificationSettingsPlugin() : throw new InvalidOperationException("Native class not found: " + className);

    public void CallStatic(string method)
    {
        if (method != GoToNotificationSettings) throw new MissingMethodException(ClassName, method);
        (PerGame.Value ??= new List<string>()).Add(method);
    }
}
