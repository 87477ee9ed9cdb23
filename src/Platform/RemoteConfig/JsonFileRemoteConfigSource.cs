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
        var text = await File.ReadAllTextAsync(Location, Encoding.UTF8, cancellationToken);
        return Parse(text);
    }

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
