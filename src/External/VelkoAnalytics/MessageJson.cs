using System.Globalization;
using System.Text;

namespace VelkoAnalyticsSDK;

/// <summary>
/// Compact JSON of a message's parameters, as <c>JsonConvert.SerializeObject</c> writes it with the default
/// settings, without making a serializer and a text buffer for every message: each thread keeps its own, and a
/// serializer is made again only when the default settings are replaced.
/// </summary>
internal static class MessageJson
{
    [ThreadStatic] private static StringBuilder? _text;
    [ThreadStatic] private static JsonSerializer? _serializer;
    [ThreadStatic] private static Func<JsonSerializerSettings>? _serializerDefaults;

    public static string Write(IReadOnlyDictionary<string, object?> parameters)
    {
        var defaults = JsonConvert.DefaultSettings;
        if (_serializer == null || !ReferenceEquals(_serializerDefaults, defaults))
        {
            _serializer = JsonSerializer.CreateDefault();
            _serializer.Formatting = Formatting.None;
            _serializerDefaults = defaults;
        }
        var text = _text ??= new StringBuilder(1024);
        text.Clear();
        using (var writer = new JsonTextWriter(new StringWriter(text, CultureInfo.InvariantCulture)) { Formatting = Formatting.None })
            _serializer.Serialize(writer, parameters);
        var json = text.ToString();
        // A rare huge message is not kept for the next one.
        if (text.Capacity > 64 * 1024) _text = null;
        return json;
    }
}
