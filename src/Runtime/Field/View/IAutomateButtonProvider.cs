
namespace Runtime.Field_.View;

/// <summary>A shaft UI with the automation button and its looks.</summary>
public interface IAutomateButtonProvider
{
    void UpdateVisuals(ShaftAutomationInfo automationInfo, bool isBuyAbsentUnlocked);
}
