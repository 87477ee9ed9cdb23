/*
 * Meets the support desk contract with empty methods, so a caller can initialise it and request a
 * screen without the configuration being read or kept.
 */
namespace External.SdkBridges;

/// <summary>A support desk that opens nothing.</summary>
public sealed class HelpShiftDummy : IHelpShiftProvider
{
    public void Initialize()
    {
    }

    public void ShowFAQs(Dictionary<string, object?> config)
    {
    }

    public void SetLanguage(string language)
    {
    }

    public void ShowConversation(Dictionary<string, object?> config)
    {
    }

    public void ShowFAQSection(Dictionary<string, object?> config, string sectionId)
    {
    }
}
