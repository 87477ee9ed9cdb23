using External.InHouseAds.Internal.Common;

namespace External.InHouseAds.Internal.Cache;

/// <summary>The cache folder's clip files: finished clips (id + ".mp4") and partial downloads (id + ".mp4.part").</summary>
internal sealed class MediaStore
{
    public const string MediaExt = ".mp4";
    public const string PartExt = ".part";
    private const string PartialSuffix = MediaExt + PartExt;

    private readonly string _folder;

    public MediaStore(string folder)
    {
        _folder = folder;
        Directory.CreateDirectory(folder);
    }

    /// <summary>The finished clip of <paramref name="mediaId"/>; only ids that <see cref="MediaIds.IsSafe"/> accepts name a file.</summary>
    public string PathOf(string mediaId)
    {
        if (!MediaIds.IsSafe(mediaId)) throw new ArgumentException($"'{mediaId}' is not a media id that names a cache file.", nameof(mediaId));
        return Path.Combine(_folder, mediaId + MediaExt);
    }

    public string PartPathOf(string mediaId) => PathOf(mediaId) + PartExt;

    public bool Has(string mediaId) => MediaIds.IsSafe(mediaId) && File.Exists(PathOf(mediaId));

    /// <summary>Moves the finished download onto the clip's name, replacing an older clip.</summary>
    public void Commit(string mediaId)
    {
        var target = PathOf(mediaId);
        File.Move(PartPathOf(mediaId), target, overwrite: true);
    }

    /// <summary>Deletes every clip file whose id is not in <paramref name="keep"/>; returns how many it tried to delete.</summary>
    public int PurgeExcept(IReadOnlySet<string> keep)
    {
        var count = 0;
        foreach (var path in Directory.EnumerateFiles(_folder))
        {
            var id = StripMediaExt(Path.GetFileName(path));
            if (id == null || keep.Contains(id)) continue;
            Delete(path);
            count++;
        }
        return count;
    }

    public void Delete(string path)
    {
        try
        {
            if (!File.Exists(path)) return;
            File.Delete(path);
            Log.Info("[InHouseAds][Cache] deleted " + path);
        }
        catch (Exception e)
        {
            Log.Warning("[InHouseAds][Cache] delete failed: " + e.Message);
        }
    }

    /// <summary>The media id of a clip file's name, or null for any other file.</summary>
    public static string? StripMediaExt(string name)
    {
        if (name.EndsWith(PartialSuffix, StringComparison.Ordinal)) return name[..^PartialSuffix.Length];
        if (name.EndsWith(MediaExt, StringComparison.Ordinal)) return name[..^MediaExt.Length];
        return null;
    }
}
