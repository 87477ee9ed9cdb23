/*
 * Fills a LocaleData in one forward pass over the text's UTF-8 bytes, as the first attempt of
 * LocaleTableFiles.ReadSingle. TryRead walks the top-level members and hands each array to a
 * helper. They share one reader by reference: a helper is entered on the value's first token and,
 * when it succeeds, leaves the reader on the closing bracket. A false from a helper becomes null
 * here, so a partly filled table is dropped and Json.NET reads the text again from the start.
 */
using System.Text;
using System.Text.Json;

namespace External.Locale_;

/// <summary>
/// Reads the whole table straight off its bytes. The built-in copy is read before the first frame, where the
/// general JSON reader's first use would cost several times as much; any shape it does not expect (a member of
/// another kind, a comment) gives null, and the caller reads the file the general way.
/// </summary>
internal static class LocaleTableReader
{
    public static LocaleData? TryRead(string json)
    {
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            var data = new LocaleData();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString();
                if (!reader.Read()) return null;
                switch (name)
                {
                    // A name that is null or a number fails this guard, lands in the default case
                    // and ends the attempt.
                    case "name" when reader.TokenType == JsonTokenType.String:
                        data.Name = reader.GetString()!;
                        break;
                    case "keyHashes":
                        if (!ReadInts(ref reader, data.KeyHashes)) return null;
                        break;
                    case "keys":
                        if (!ReadStrings(ref reader, data.Keys)) return null;
                        break;
                    case "locales":
                        if (!ReadLocales(ref reader, data.Locales)) return null;
                        break;
                    default:
                        // Unknown members are not skipped, so a new serialized property of
                        // LocaleData needs its own case here, or each read takes the slower path.
                        return null;
                }
            }
            // The loop stops at the first token that is not a member name, so the root must be
            // closed there with nothing but white space after it, such as the line break Serialize
            // appends.
            return reader.TokenType == JsonTokenType.EndObject && !reader.Read() ? data : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            // GetString throws this for a string that is not valid text, such as an escaped lone
            // surrogate.
            return null;
        }
    }

    private static bool ReadInts(ref Utf8JsonReader reader, List<int> into)
    {
        if (reader.TokenType != JsonTokenType.StartArray) return false;
        while (reader.Read() && reader.TokenType == JsonTokenType.Number)
        {
            // A fraction or a number outside the 32-bit range, such as 3000000000, rejects the
            // whole table.
            if (!reader.TryGetInt32(out var value)) return false;
            into.Add(value);
        }
        return reader.TokenType == JsonTokenType.EndArray;
    }

    private static bool ReadStrings(ref Utf8JsonReader reader, List<string> into)
    {
        if (reader.TokenType != JsonTokenType.StartArray) return false;
        while (reader.Read() && reader.TokenType == JsonTokenType.String) into.Add(reader.GetString()!);
        // A null among the strings ends the loop early and is refused here, so rows cannot shift
        // against the keys.
        return reader.TokenType == JsonTokenType.EndArray;
    }

    private static bool ReadLocales(ref Utf8JsonReader reader, List<LocaleData.Locale> into)
    {
        if (reader.TokenType != JsonTokenType.StartArray) return false;
        while (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
        {
            var locale = new LocaleData.Locale();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString();
                if (!reader.Read()) return false;
                switch (name)
                {
                    case "code" when reader.TokenType == JsonTokenType.String:
                        locale.Code = reader.GetString()!;
                        break;
                    case "localizedStrings":
                        if (!ReadStrings(ref reader, locale.LocalizedStrings)) return false;
                        break;
                    default:
                        return false;
                }
            }
            // The language is added only once its object has closed properly.
            if (reader.TokenType != JsonTokenType.EndObject) return false;
            into.Add(locale);
        }
        return reader.TokenType == JsonTokenType.EndArray;
    }
}
