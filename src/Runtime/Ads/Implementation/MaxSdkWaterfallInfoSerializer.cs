using Platform.Ads;

namespace Runtime.Ads.Implementation;

/// <summary>Writes the mediation waterfall of a load as compact JSON for the ad-unit analytics.</summary>
public static class MaxSdkWaterfallInfoSerializer
{
    /// <summary>The waterfall of a loaded ad; null when there is none.</summary>
    public static string? Serialize(AdInfo? adInfo) => adInfo?.WaterfallInfo is { } waterfall ? Serialize(waterfall) : null;

    /// <summary>The waterfall of a failed load; null when there is none.</summary>
    public static string? Serialize(ErrorInfo? errorInfo) => errorInfo?.WaterfallInfo is { } waterfall ? Serialize(waterfall) : null;

    public static string Serialize(WaterfallInfo waterfall)
    {
        var text = new StringBuilder(128);
        text.Append("{\"n\":\"").Append(EscapeJson(waterfall.Name ?? "")).Append("\",\"t\":\"").Append(EscapeJson(waterfall.TestName ?? ""))
            .Append("\",\"l\":").Append(waterfall.LatencyMillis.ToString(CultureInfo.InvariantCulture)).Append(",\"r\":[");
        var first = true;
        if (waterfall.NetworkResponses != null)
        {
            foreach (var response in waterfall.NetworkResponses)
            {
                if (response == null) continue;
                if (!first) text.Append(',');
                first = false;
                AppendResponse(text, response);
            }
        }
        return text.Append("]}").ToString();
    }

    private static void AppendResponse(StringBuilder text, NetworkResponseInfo response)
    {
        var network = response.MediatedNetwork?.ToString() ?? "?";
        text.Append("{\"n\":\"").Append(EscapeJson(network)).Append("\",\"s\":\"")
            .Append(response.AdLoadState.ToString().ToLowerInvariant()).Append("\",\"l\":")
            .Append(response.LatencyMillis.ToString(CultureInfo.InvariantCulture));
        if (response.Error != null)
            text.Append(",\"e\":\"").Append(response.Error.Code).Append(": ").Append(EscapeJson(response.Error.Message)).Append('"');
        text.Append('}');
    }

    /// <summary>
    /// The text with backslash, double quote, line feed, carriage return and tab escaped, and every other
    /// character below U+0020 written as \u00XX, so that any SDK message keeps the text valid JSON.
    /// </summary>
    public static string? EscapeJson(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        StringBuilder? escaped = null;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            string? replacement = c switch
            {
                '\\' => "\\\\",
                '"' => "\\\"",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                < ' ' => "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture),
                _ => null,
            };
            if (replacement == null)
            {
                escaped?.Append(c);
                continue;
            }
            escaped ??= new StringBuilder(text, 0, i, text.Length + 8);
            escaped.Append(replacement);
        }
        return escaped?.ToString() ?? text;
    }
}
