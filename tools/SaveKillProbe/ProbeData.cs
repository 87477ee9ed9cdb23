using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Runtime.Data.Serialization;
using Runtime.Data.User;
using Runtime.Data.User.Persistence;

namespace SaveKillProbe;

/// <summary>A record whose content proves itself: the payload is made from the generation and carries its hash.</summary>
public sealed class ProbeData : DataWithDirtyFlag, ISavable
{
    [JsonProperty("index")] public int Index;
    [JsonProperty("generation")] public long Generation;
    [JsonProperty("payload")] public string Payload = "";
    [JsonProperty("hash")] public string Hash = "";

    public ProbeData()
    {
    }

    public ProbeData(int index) => Index = index;

    [JsonIgnore] public string DirectoryPath => Index % 2 == 0 ? UserDataToolExtensions.GlobalDirectoryPath : UserDataToolExtensions.WorldDirectoryPath("Main");
    // The name holds "level.json" so that the tool announces each replacement of it (its level-save
    // trigger): the probe can stop right there, between two renames of a batch.
    [JsonIgnore] public string FileName => $"probe{Index}.level.json";
    [JsonIgnore] public JsonSerializerSettings SerializerSettings => GlobalSerializerSettings.Default;

    /// <summary>Payload sizes vary so that some files take long enough to be caught mid-write.</summary>
    public static int PayloadLength(int index) => index == 0 ? 3_000_000 : 200 + index * 1500;

    public void Fill(long generation)
    {
        Generation = generation;
        var sb = new StringBuilder(PayloadLength(Index));
        var seed = $"{Index}:{generation}:";
        while (sb.Length < PayloadLength(Index)) sb.Append(seed);
        Payload = sb.ToString(0, PayloadLength(Index));
        Hash = HashOf(Index, Generation, Payload);
    }

    /// <summary>True for a record that is either brand new or whole.</summary>
    public bool IsIntact() => Generation == 0 ? Payload.Length == 0 : Hash == HashOf(Index, Generation, Payload);

    private static string HashOf(int index, long generation, string payload) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"{index}|{generation}|{payload}")));
}
