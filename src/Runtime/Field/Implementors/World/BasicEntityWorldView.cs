using Runtime.Field_.View.Providers;

namespace Runtime.Field_.Implementors.World;

/// <summary>A rock or a decoration: a static model whose mesh the wall mesh combining may take over.</summary>
public class BasicEntityWorldView : WorldViewBase, IColliderProvider, IMeshProvider
{
    private Renderer? _meshFilter;

    public Renderer? MeshFilter => _meshFilter;

    public Color Material => _meshFilter?.Color ?? Color.White;

    protected override void OnBuilt(WorldViewTemplate template) =>
        _meshFilter = GameObject.Children.Count > 0 ? GameObject.Children[0].GetComponent<Renderer>() : null;
}
