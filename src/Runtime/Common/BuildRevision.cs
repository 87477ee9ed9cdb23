namespace Runtime.Common;

/// <summary>
/// The build's revision text from the shipped resource "revision", read once per process. Never fails:
/// a missing resource, an empty or absent member, or anything else that goes wrong gives "unknown".
/// </summary>
public static class BuildRevision
{
    public const string ResourceName = "revision";
    public const string Unknown = "unknown";

    private static string? _cached;

    public static string Value => _cached ??= Read(ReadResource);

    /// <summary>The revision in a resource's text; <see cref="Unknown"/> when there is none.</summary>
    internal static string Read(Func<string?> readResource)
    {
        try
        {
            var text = readResource();
            if (text == null) return Unknown;
            var data = JsonConvert.DeserializeObject<RevisionData>(text);
            return string.IsNullOrEmpty(data?.Revision) ? Unknown : data.Revision;
        }
        catch (Exception)
        {
            return Unknown;
        }
    }

    internal static void ResetCache() => _cached = null;

    private static string? ReadResource() => ShippedResources.ReadText(ResourceName);

    /// <summary>The shape of the shipped resource.</summary>
    public sealed class RevisionData
    {
        [JsonProperty("revision")]
        public string? Revision { get; set; }
    }
}
