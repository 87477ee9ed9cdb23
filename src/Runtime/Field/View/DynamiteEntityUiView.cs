namespace Runtime.Field_.View;

/// <summary>A dynamite's level badge.</summary>
public sealed class DynamiteEntityUiView : UpgradableEntityUiView
{
}
