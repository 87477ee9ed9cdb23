using System.Runtime.Serialization;

namespace Runtime.Addressables_.Configs;

/// <summary>
/// A content asset that maps keys to the references of text assets. Its maps are filled from its
/// stored fields by <see cref="PopulateMap"/> each time the asset is read, also when it sits inside another asset.
/// </summary>
public abstract class AbstractMappedScriptableObject
{
    public abstract void PopulateMap();

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context) => PopulateMap();
}
