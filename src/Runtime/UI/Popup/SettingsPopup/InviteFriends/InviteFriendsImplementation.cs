using Platform.Sharing;

namespace Runtime.UI.Popup.SettingsPopup.InviteFriends;

/// <summary>Sends the one invitation text by text message, through WhatsApp or through the share sheet.</summary>
public static class InviteFriendsImplementation
{
    public const string MessageKey = "InviteFriendsPopup_Message";

    /// <summary>The invitation in the current language.</summary>
    public static string Message => Locale.Instance?.GetLocale(MessageKey) ?? MessageKey;

    /// <summary>The text-message address: no recipient, the invitation as its percent-encoded body.</summary>
    public static string SmsAddress(string message) => "sms:?body=" + Uri.EscapeDataString(message);

    public static void Sms() => SystemSharing.SmsComposer.Open(SmsAddress(Message));

    public static void Watsapp() => SystemSharing.ShareSheet.Share(Message, SystemSharing.WhatsAppPackage);

    public static void Share() => SystemSharing.ShareSheet.Share(Message);
}
