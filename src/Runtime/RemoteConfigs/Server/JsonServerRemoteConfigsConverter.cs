using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Runtime.RemoteConfigs.Server;

/// <summary>
/// Reads a server config set and normalises it: empty members ("{}", "[]", null) are dropped at every
/// depth, and a text that holds JSON becomes that JSON. Writes a set as one plain object.
/// </summary>
public sealed partial class JsonServerRemoteConfigsConverter : JsonConverter<ServerRemoteConfigs>
{
    private const string Prefix = "ServerRemoteConfigs> ";

    // A pair of single quotes, neither of them next to a backslash, around the shortest text between them.
    [GeneratedRegex(@"(?<!\\)'(?!\\)(.*?)(?<!\\)'(?!\\)", RegexOptions.Singleline | RegexOptions.CultureInvariant)]
    private static partial Regex SingleQuotedPair();

    [GeneratedRegex(@"\s+", RegexOptions.CultureInvariant)]
    private static partial Regex Blanks();

    public override ServerRemoteConfigs ReadJson(JsonReader reader, Type objectType, ServerRemoteConfigs? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var dateParsing = reader.DateParseHandling;
        try
        {
            // Texts that look like dates stay texts, so the set hashes and writes back as received.
            reader.DateParseHandling = DateParseHandling.None;
            // The whole value is read first, so that a value of the wrong kind leaves the reader after it.
            var root = JToken.ReadFrom(reader) as JObject
                       ?? throw new JsonReaderException("The config set is not a JSON object. Path '" + reader.Path + "'.");
            if (Normalize(root) is not JObject normalized)
            {
                Log.Error(Prefix + "The root JSON object is not a valid JObject.");
                return new ServerRemoteConfigs();
            }
            var set = new ServerRemoteConfigs();
            foreach (var (key, value) in normalized) set[key] = value!;
            set.WasDeserialized = true;
            return set;
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "Error occurred while reading JSON: " + e.Message);
            return new ServerRemoteConfigs();
        }
        finally
        {
            reader.DateParseHandling = dateParsing;
        }
    }

    public override void WriteJson(JsonWriter writer, ServerRemoteConfigs? value, JsonSerializer serializer)
    {
        try
        {
            writer.WriteStartObject();
            if (value != null)
                foreach (var (key, token) in value)
                {
                    writer.WritePropertyName(key);
                    token.WriteTo(writer);
                }
            writer.WriteEndObject();
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "Error occurred while writing JSON: " + e.Message);
        }
    }

    /// <summary>The normalised copy of a value; null for a value that had to be dropped.</summary>
    public static JToken? Normalize(JToken? token)
    {
        try
        {
            switch (token)
            {
                case JObject obj:
                {
                    var result = new JObject();
                    foreach (var (key, value) in obj)
                        if (!IsEmpty(value) && Normalize(value) is { } normalized)
                            result[key] = normalized;
                    return result;
                }
                case JArray array:
                {
                    var result = new JArray();
                    foreach (var item in array)
                        if (!IsEmpty(item) && Normalize(item) is { } normalized)
                            result.Add(normalized);
                    return result;
                }
                case JValue { Type: JTokenType.String } text:
                    return ReadEmbeddedJson((string)text!) ?? text.DeepClone();
                default:
                    return token?.DeepClone();
            }
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "Error in ProcessToken method: " + e.Message);
            return null;
        }
    }

    /// <summary>Null, the JSON null, or a value that reads "{}" or "[]" once its blanks are removed.</summary>
    public static bool IsEmpty(JToken? token)
    {
        if (token == null || token.Type == JTokenType.Null) return true;
        var text = token is JValue { Type: JTokenType.String } value ? (string)value! : token.ToString(Formatting.None);
        var compact = Blanks().Replace(text, "");
        return compact is "{}" or "[]";
    }

    /// <summary>
    /// The JSON a text holds, or null when it holds none. Single-quoted pairs are turned into double-quoted
    /// ones only in the copy that is tried after the text as received; the text itself is never changed.
    /// </summary>
    public static JToken? ReadEmbeddedJson(string text)
    {
        try
        {
            if (!LooksLikeJson(text)) return null;
            return TryParse(text) ?? TryParse(SingleQuotedPair().Replace(text, "\"$1\""));
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "Error while parse JSON: " + e.Message);
            return null;
        }
    }

    private static bool LooksLikeJson(string text)
    {
        var start = text.TrimStart();
        return start.StartsWith('{') || start.StartsWith('[');
    }

    private static JToken? TryParse(string text)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
            var token = JToken.ReadFrom(reader);
            return reader.Read() ? null : token;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
