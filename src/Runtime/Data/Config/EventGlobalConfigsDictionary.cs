namespace Runtime.Data.Config;

/// <summary>World to the reference of its event global config, per balance version; the main world's is filed under <see cref="EventType.Main"/>.</summary>
public sealed class EventGlobalConfigsDictionary : Dictionary<EventType, AssetReferenceT<EventGlobalConfig>>;
