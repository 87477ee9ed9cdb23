using System.Text;
using System.Text.Json;

namespace Engine.Device;

/// <summary>
/// Reads a preference file written in the store's own form without the JSON serializer. The store is the first
/// file a start reads, and the serializer's first use in the process took tens of milliseconds on the worker
/// that the first-load window waits for. A file in any other form (comments, other member names or letter case,
/// nulls, a key twice, numbers needing more than the plain conversion) is declined and left to the serializer,
/// which accepts or rejects it as before.
/// </summary>
internal static class PreferenceFileReader
{
    // A lone surrogate in the text would not come through as the serializer keeps it.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly JsonReaderOptions Strict = new() { CommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false };

    /// <summary>The file's tables when the text is in the store's own form; false leaves it to the serializer.</summary>
    public static bool TryRead(string text, out PreferenceFile file)
    {
        file = null!;
        try
        {
            var reader = new Utf8JsonReader(Utf8.GetBytes(text), Strict);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
            var read = new PreferenceFile();
            while (reader.Read())
            {
                if (reader.TokenType == JsonTokenType.EndObject)
                {
                    // Anything after the object throws here, and is the serializer's to judge.
                    if (reader.Read()) return false;
                    file = read;
                    return true;
                }
                if (reader.ValueTextEquals("ints") && read.Ints == null)
                {
                    if (!ReadTable(ref reader, out var ints, static (ref Utf8JsonReader r, out int v) => { v = 0; return r.TokenType == JsonTokenType.Number && r.TryGetInt32(out v); })) return false;
                    read.Ints = ints;
                }
                else if (reader.ValueTextEquals("floats") && read.Floats == null)
                {
                    if (!ReadTable<float>(ref reader, out var floats, ReadFloat)) return false;
                    read.Floats = floats;
                }
                else if (reader.ValueTextEquals("strings") && read.Strings == null)
                {
                    if (!ReadTable(ref reader, out var strings, static (ref Utf8JsonReader r, out string v) =>
                        {
                            v = r.TokenType == JsonTokenType.String ? r.GetString()! : null!;
                            return v != null;
                        })) return false;
                    read.Strings = strings;
                }
                else
                {
                    return false;
                }
            }
            return false;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            return false;
        }
    }

    private delegate bool ValueReader<T>(ref Utf8JsonReader reader, out T value);

    private static bool ReadTable<T>(ref Utf8JsonReader reader, out Dictionary<string, T>? table, ValueReader<T> value)
    {
        table = null;
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
        var read = new Dictionary<string, T>();
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                table = read;
                return true;
            }
            var key = reader.GetString()!;
            if (!reader.Read() || !value(ref reader, out var v) || !read.TryAdd(key, v)) return false;
        }
        return false;
    }

    // A whole number converts as the serializer converts it (from a 64-bit integer); any other from its double.
    private static bool ReadFloat(ref Utf8JsonReader reader, out float value)
    {
        value = 0f;
        if (reader.TokenType != JsonTokenType.Number) return false;
        var span = reader.ValueSpan;
        if (span.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0)
        {
            if (!reader.TryGetInt64(out var whole)) return false;
            value = whole;
            return true;
        }
        if (!reader.TryGetDouble(out var number)) return false;
        value = (float)number;
        return true;
    }
}
