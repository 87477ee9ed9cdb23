namespace Tests.External.InHouseAds.Manager;

// The in-house ads' start-up sets the process's one ads manager, and the storage game's ad tests start whole games
// on the process's data folder: the collection runs alone.
[CollectionDefinition(nameof(InHouseAdsBootstrapTests), DisableParallelization = true)]
public sealed class InHouseAdsBootstrapCollection;
