namespace Runtime.Addressables_.Packs;

/// <summary>A pack that holds one asset per game mode and switches it when the mode changes.</summary>
public interface IAssetBundle
{
    Task LoadBundle(EventType eventType);

    void UnloadBundle();
}
