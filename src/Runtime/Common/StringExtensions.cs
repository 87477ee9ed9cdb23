using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Runtime.Common;

/// <summary>Number extraction, list splitting, JSON checks and digests on texts.</summary>
public static partial class StringExtensions
{
    private static readonly char[] Separators = { ',', ';', '|' };

    [GeneratedRegex(@"(?=[\d.])(\d*)([.,](\d+))?")]
    private static partial Regex FirstNumber();

    /// <summary>The first number in the text (digits, optionally a point or comma and more digits), or the empty text.</summary>
    public static string GetDigitValueFromString(this string? value)
    {
        if (string.IsNullOrEmpty(value)) return string.Empty;
        var match = FirstNumber().Match(value);
        return match.Success ? match.Value : string.Empty;
    }

    /// <summary>The trimmed, non-empty parts between ",", ";" and "|".</summary>
    public static List<string> GetSplitValues(this string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return new List<string>();
        return value.Split(Separators, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    public static string GetAllIntegersInString(this string? value)
    {
        if (string.IsNullOrEmpty(value)) return string.Empty;
        var builder = new StringBuilder(value.Length);
        foreach (var c in value)
            if (char.IsDigit(c)) builder.Append(c);
        return builder.ToString();
    }

    /// <summary>All digits of the text read as one unsigned number, such as 123 for "1.2.3"; 0 when none or too large.</summary>
    public static uint GetConcatValueOfAllIntegers(this string? value) =>
        uint.TryParse(value.GetAllIntegersInString(), NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>
    /// The first number of the text, with a point or a comma before its last digits as the decimal point,
    /// so "4,99" reads as 4.99 and "[0,5" as 0.5.
    /// </summary>
    public static bool TryGetFloatingValue(this string? value, out float floatValue) =>
        float.TryParse(FirstDecimal(value), NumberStyles.Float, CultureInfo.InvariantCulture, out floatValue);

    public static bool TryGetFloatingValue(this string? value, out double floatValue) =>
        double.TryParse(FirstDecimal(value), NumberStyles.Float, CultureInfo.InvariantCulture, out floatValue);

    private static string FirstDecimal(string? value) => value.GetDigitValueFromString().Replace(',', '.');

    /// <summary>The JSON re-written with indentation; the input unchanged when it cannot be read.</summary>
    public static string PrettifyJson(this string json)
    {
        try
        {
            using var text = new StringWriter(CultureInfo.InvariantCulture);
            using (var reader = new JsonTextReader(new StringReader(json)))
            using (var writer = new JsonTextWriter(text) { Formatting = Formatting.Indented })
                writer.WriteToken(reader);
            return text.ToString();
        }
        catch (Exception)
        {
            return json;
        }
    }

    /// <summary>True when the text is exactly one JSON value; read token by token, so no tree is built for large texts.</summary>
    public static bool IsValidJson(this string? json)
    {
        if (json == null) return false;
        try
        {
            using var reader = new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
            var depth = 0;
            var complete = false;
            while (!complete && reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonToken.Comment:
                        continue;
                    case JsonToken.StartObject or JsonToken.StartArray or JsonToken.StartConstructor:
                        depth++;
                        break;
                    case JsonToken.EndObject or JsonToken.EndArray or JsonToken.EndConstructor:
                        depth--;
                        break;
                }
                complete = depth == 0 && reader.TokenType != JsonToken.PropertyName;
            }
            if (!complete) return false;
            while (reader.Read())
                if (reader.TokenType != JsonToken.Comment) return false;
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The MD5 digest of the UTF-8 bytes, 32 lower-case hexadecimal digits.</summary>
    public static string ToMD5String(this string value) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(value)));

    /// <summary>The parameter unchanged; logs an error first when it is absent, empty or blank.</summary>
    public static string? ValidateParameter(this string? parameter, string parameterName)
    {
        if (string.IsNullOrWhiteSpace(parameter)) Log.Error("Parameter '" + parameterName + "' is invalid.");
        return parameter;
    }
}
