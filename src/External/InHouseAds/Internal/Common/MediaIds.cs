namespace External.InHouseAds.Internal.Common;

/// <summary>
/// Media ids come from a downloaded catalogue and become file names and addresses, so only plain names are
/// accepted: ASCII letters, digits, ".", "-" and "_", and never "." or "..".
/// </summary>
internal static class MediaIds
{
    public static bool IsSafe(string? mediaId)
    {
        if (string.IsNullOrEmpty(mediaId) || mediaId is "." or "..") return false;
        foreach (var c in mediaId)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '-' or '_')) return false;
        return true;
    }
}
