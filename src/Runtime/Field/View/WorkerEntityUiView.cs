namespace Runtime.Field_.View;

/// <summary>A worker's level badge.</summary>
public sealed class WorkerEntityUiView : UpgradableEntityUiView
{
}
