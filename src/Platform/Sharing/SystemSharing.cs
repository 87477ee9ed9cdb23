using Engine.Logging;
using Platform.Services;

namespace Platform.Sharing;

/// <summary>
/// The share sheet and the text-message composer of the device. A desktop has neither: locally both write what
/// they were handed to "sharing.jsonl" in the data folder. Tests replace them.
/// </summary>
public static class SystemSharing
{
    public const string WhatsAppPackage = "com.whatsapp";

    private static IShareSheet? _shareSheet;
    private static ISmsComposer? _smsComposer;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static IShareSheet ShareSheet
    {
        get => _shareSheet ??= new LocalSharing(LocalSharing.DefaultLog);
        set => _shareSheet = value;
    }

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static ISmsComposer SmsComposer
    {
        get => _smsComposer ??= new LocalSharing(LocalSharing.DefaultLog);
        set => _smsComposer = value;
    }
}

/// <summary>The desktop's stand-in for both: each request is checked and written to its call log.</summary>
public sealed class LocalSharing : IShareSheet, ISmsComposer
{
    internal static readonly SdkCallLog DefaultLog = new("sharing.jsonl");

    private readonly SdkCallLog _log;

    public LocalSharing(SdkCallLog log) => _log = log;

    public void Share(string text, string? targetPackage = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        Log.Info("Share> Share sheet" + (targetPackage == null ? "" : " for " + targetPackage));
        _log.Write("share", ("text", text), ("target", targetPackage));
    }

    public bool Open(string? address)
    {
        if (!IsSmsAddress(address, out var reason))
        {
            Log.Warning("Share> Refused a text message: " + reason + ".");
            return false;
        }
        Log.Info("Share> Text message composer");
        _log.Write("sms", ("address", address));
        return true;
    }

    /// <summary>An absolute "sms:" address without control characters (the body comes percent-encoded).</summary>
    public static bool IsSmsAddress(string? address, out string reason)
    {
        if (string.IsNullOrEmpty(address) || !address.StartsWith("sms:", StringComparison.OrdinalIgnoreCase))
        {
            reason = "the address does not start with sms:";
            return false;
        }
        foreach (var c in address)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
            {
                reason = "the address holds unencoded spaces or control characters";
                return false;
            }
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out _))
        {
            reason = "the address is not well formed";
            return false;
        }
        reason = "";
        return true;
    }
}
