namespace Runtime.Data.Config;

/// <summary>The unlock rules of the loaded world by HUD button.</summary>
public class UIUnlockConfigs : Dictionary<UIButtons, UIUnlockConfig>
{
}
