using System.Text.Json;
using System.Text.Json.Nodes;

namespace GameServer;

/// <summary>
/// Request bodies as the server reads them: a member named twice in one object is refused when the text is read,
/// not met later as a failure half-way through an answer.
/// </summary>
public static class StrictJson
{
    private static readonly JsonDocumentOptions NoDuplicates = new() { AllowDuplicateProperties = false };

    /// <summary>The parsed text; a <see cref="JsonException"/> for text that is not JSON or names a member twice.</summary>
    public static JsonNode? Parse(string text) => JsonNode.Parse(text, documentOptions: NoDuplicates);

    /// <summary>True when <paramref name="text"/> is JSON but names a member twice in one of its objects.</summary>
    public static bool NamesAMemberTwice(string text)
    {
        try
        {
            Parse(text);
            return false;
        }
        catch (JsonException)
        {
            try
            {
                // Read again as any JSON reader would: only then is the repeated member what it failed on.
                using var _ = JsonDocument.Parse(text);
                return true;
            }
            catch (JsonException)
            {
                return false;
            }
        }
    }

    /// <summary>The refusal's text for a body that names a member twice.</summary>
    public const string DuplicateMember = "Invalid request: a member is named twice in one object";
}
