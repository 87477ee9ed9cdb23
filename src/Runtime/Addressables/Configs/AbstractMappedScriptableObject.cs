using System.Runtime.Serialization;

namespace Runtime.Addressables_.Configs;

/// <summary>
/// A content asset that maps keys to the references of text assets. Its maps are filled from its
/// stored fields by <see cref="PopulateMap"/> each time the asset is read, also when it sits inside another asset.
/// </summary>
public abstract class AbstractMappedScriptableObject
{
    /// <summary>The asset's own name, for messages; empty when the content gives none.</summary>
    [JsonProperty("name")]
    public string Name { get; set; } = "";

    /// <summary><see cref="Name"/>, or the class name when there is none.</summary>
    [JsonIgnore]
    public string AssetName => string.IsNullOrEmpty(Name) ? GetType().Name : Name;

    public abstract void PopulateMap();

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => PopulateMap();
}
