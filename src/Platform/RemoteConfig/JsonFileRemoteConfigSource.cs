using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Platform.RemoteConfig;

/// <summary>
/// A remote side played by a JSON file: one object whose members are the remote keys. A text member is
/// the value as it stands; any other member (object, array, number, true/false, null) is the value's
/// compact JSON text, so a config can be written either as a quoted text or as plain JSON. The file is
/// read again at every fetch that reaches the remote side.
/// </summary>
public sealed class JsonFileRemoteConfigSource : IRemoteConfigSource
{
    /// <summary>The largest remote-values file read; a bigger one (or an endless device) is refused.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    public JsonFileRemoteConfigSource(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Location = Path.GetFullPath(path);
    }

    public string Location { get; }

    string? IRemoteConfigSource.Location => Location;

    public bool IsAvailable => File.Exists(Location);

    public async Task<IReadOnlyDictionary<string, string>> ReadAsync(CancellationToken cancellationToken)
    {
        var text = await ReadCappedAsync(Location, MaxFileBytes, cancellationToken);
        return Parse(text);
    }

    // Reads at most one byte past the cap, so a huge file or a device without end is never read whole.
    private static async Task<string> ReadCappedAsync(string path, int maxBytes, CancellationToken cancellationToken)
    {
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 81920, useAsync: true);
        if (stream.CanSeek && stream.Length > maxBytes) throw TooLarge(maxBytes);
        var buffer = new byte[Math.Min(maxBytes + 1, stream.CanSeek && stream.Length > 0 ? (int)stream.Length + 1 : maxBytes + 1)];
        var total = 0;
        while (total < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(total), cancellationToken);
            if (read == 0) break;
            total += read;
            if (total > maxBytes) throw TooLarge(maxBytes);
            if (total == buffer.Length) Array.Resize(ref buffer, Math.Min(maxBytes + 1, buffer.Length * 2));
        }
        return new UTF8Encoding(false).GetString(buffer, 0, total).TrimStart('\uFEFF');
    }

    private static InvalidDataException TooLarge(int maxBytes) =>
        new($"the file is larger than {maxBytes / (1024 * 1024)} MiB and is not read");

    /// <summary>The values of a remote-values document; fails on anything but one JSON object.</summary>
    public static IReadOnlyDictionary<string, string> Parse(string text)
    {
        JToken root;
        using (var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None })
        {
            root = JToken.ReadFrom(reader);
            if (reader.Read()) throw new JsonReaderException("Unexpected content after the remote values object.");
        }
        if (root is not JObject values) throw new JsonReaderException("The remote values must be one JSON object of keys.");

        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in values)
            result[key] = value is JValue { Type: JTokenType.String } text1 ? (string)text1! : (value ?? JValue.CreateNull()).ToString(Formatting.None);
        return result;
    }
}
