/*
 * Recognises JSON content by its media type alone, so parameters such as a charset do not affect
 * the answer.
 */
using System.Net.Http.Headers;

namespace Runtime.Common;

public static class MediaTypeHeaderValueExtensions
{
    /// <summary>True for "application/json" and "text/json" in any letter case.</summary>
    public static bool IsJson(this MediaTypeHeaderValue? header)
    {
        // An absent header gives null here, which equals neither text, so the result is false.
        var mediaType = header?.MediaType;
        return string.Equals(mediaType, "application/json", StringComparison.OrdinalIgnoreCase)
            || string.Equals(mediaType, "text/json", StringComparison.OrdinalIgnoreCase);
    }
}
