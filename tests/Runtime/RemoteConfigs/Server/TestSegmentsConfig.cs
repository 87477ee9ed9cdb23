/*
 * Combines segment names as a set kept in list order: MergeAsNew works on a deep clone, and Merge
 * and Update change this instance.
 */
using Newtonsoft.Json;
using Runtime.RemoteConfigs.Server;

namespace Tests.Runtime.RemoteConfigs.Server;

/// <summary>A second server-overridable config, a plain list of segment names.</summary>
public sealed class TestSegmentsConfig : IServerRemoteConfig
{
    [JsonProperty("segments")]
    public List<string> Segments = new();

    public bool MergeAsNew(IServerRemoteConfig? other, out IServerRemoteConfig? newConfig)
    {
        newConfig = null;
        if (other is not TestSegmentsConfig server) return false;
        var merged = this.DeepClone();
        merged.Merge(server);
        newConfig = merged;
        return true;
    }

    public void Merge(IServerRemoteConfig other)
    {
        // Names already present are skipped, so a repeated merge adds nothing.
        foreach (var name in ((TestSegmentsConfig)other).Segments)
            if (!Segments.Contains(name)) Segments.Add(name);
    }

    /// <summary>
    /// Copies the list, so later merges here leave the other config's list alone.
    /// </summary>
    public void Update(IServerRemoteConfig other) => Segments = new List<string>(((TestSegmentsConfig)other).Segments);
}
