namespace Engine.Content;

/// <summary>
/// An asset that refers to other assets by key. After its file is read, <see cref="OnLoaded"/> starts
/// the loads of what it needs; the asset counts as loaded once they are all done, and a failed one
/// fails it. Those loads are released with the asset.
/// </summary>
public interface IContentAsset
{
    void OnLoaded(ContentLoadContext context);

    void OnReleased();
}
