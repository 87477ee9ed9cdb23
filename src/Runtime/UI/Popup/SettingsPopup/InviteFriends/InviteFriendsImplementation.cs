using Platform.Sharing;

namespace Runtime.UI.Popup.SettingsPopup.InviteFriends;

/// <summary>Sends the one invitation text by text message, through WhatsApp or through the share sheet.</summary>
public static class InviteFriendsImplementation
{
    public const string MessageKey = "InviteFriendsPopup_Message";

    /// <summary>The invitation in the language of <paramref name="texts"/>; its key while there is no localisation.</summary>
    public static string Message(ILocaleSource? texts) => texts?.TextOrKey(MessageKey) ?? MessageKey;

    /// <summary>The text-message address: no recipient, the invitation as its percent-encoded body.</summary>
    public static string SmsAddress(string message) => "sms:?body=" + Uri.EscapeDataString(message);

    public static void Sms(ILocaleSource? texts) => SystemSharing.SmsComposer.Open(SmsAddress(Message(texts)));

    public static void Watsapp(ILocaleSource? texts) => SystemSharing.ShareSheet.Share(Message(texts), SystemSharing.WhatsAppPackage);

    public static void Share(ILocaleSource? texts) => SystemSharing.ShareSheet.Share(Message(texts));
}
