
namespace Runtime.Field_.View.Providers.UI;

/// <summary>A shaft UI with the automation button and its looks.</summary>
public interface IAutomateButtonProvider
{
    void UpdateVisuals(ShaftAutomationInfo automationInfo, bool isBuyAbsentUnlocked);
}
