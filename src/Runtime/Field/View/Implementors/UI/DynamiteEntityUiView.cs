namespace Runtime.Field_.View.Implementors.UI;

/// <summary>A dynamite's level badge.</summary>
public sealed class DynamiteEntityUiView : UpgradableEntityUiView
{
}
