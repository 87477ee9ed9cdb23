/*
 * Combines offer prices by id: MergeAsNew merges into a deep clone and hands that out, while Merge
 * and Update change this instance, and a null or foreign config yields false.
 */
using Newtonsoft.Json;
using Runtime.RemoteConfigs.Server;

namespace Tests.Runtime.RemoteConfigs.Server;

/// <summary>A server-overridable config of offers by id, as the promotion configs are.</summary>
public sealed class TestOffersConfig : IServerRemoteConfig
{
    [JsonProperty("offers")]
    public Dictionary<string, int> Offers = new();

    public bool MergeAsNew(IServerRemoteConfig? other, out IServerRemoteConfig? newConfig)
    {
        newConfig = null;
        if (other is not TestOffersConfig server) return false;
        var merged = this.DeepClone();
        merged.Merge(server);
        newConfig = merged;
        return true;
    }

    public void Merge(IServerRemoteConfig other)
    {
        // The other config's price wins, so {a:1, b:2} merged with {b:3} gives {a:1, b:3}.
        foreach (var (id, price) in ((TestOffersConfig)other).Offers) Offers[id] = price;
    }

    public void Update(IServerRemoteConfig other) => Offers = new Dictionary<string, int>(((TestOffersConfig)other).Offers);
}
