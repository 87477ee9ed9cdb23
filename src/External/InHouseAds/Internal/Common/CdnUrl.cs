namespace External.InHouseAds.Internal.Common;

internal static class CdnUrl
{
    /// <summary>Base and path with exactly one "/" between them; an empty base gives the path unchanged.</summary>
    public static string Join(string? baseUrl, string path)
    {
        if (string.IsNullOrEmpty(baseUrl)) return path;
        return baseUrl.TrimEnd('/') + "/" + path.TrimStart('/');
    }
}
