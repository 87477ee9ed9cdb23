namespace Runtime.Field_.View.Implementors.UI;

/// <summary>A worker's level badge.</summary>
public sealed class WorkerEntityUiView : UpgradableEntityUiView
{
}
