using Runtime.AbTests;

namespace Runtime.UI.Popup;

/// <summary>How the barrel's reward display shows its entity.</summary>
public sealed record WatchAdRewardContainerParams(WorkersAbTestService? WorkersAbTestService,
    IReadOnlyDictionary<WorkerModelType, WorldViewTemplate>? WorkersMapping, bool ShowDoubleAmount, bool showItemBonus, bool showCardElixirBonus);
