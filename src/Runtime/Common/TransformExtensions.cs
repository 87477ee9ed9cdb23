namespace Runtime.Common;

public static class TransformExtensions
{
    /// <summary>Puts the renderers and colliders of the object and of every descendant, active or not, on one layer.</summary>
    public static void SetLayerAllChildren(this GameObject root, int layer)
    {
        ArgumentNullException.ThrowIfNull(root);
        Layers.Mask(layer); // rejects a layer outside 0..31 before anything changes
        SetLayer(root, layer);
    }

    /// <summary>Destroys the scene object of every direct child, so a list root can be filled again.</summary>
    public static void DestroyAllChildren(this Engine.UI.RectTransform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        foreach (var child in transform.GameObject.Children.ToArray()) GameObject.Destroy(child);
    }

    private static void SetLayer(GameObject obj, int layer)
    {
        foreach (var component in obj.Components)
        {
            switch (component)
            {
                case Renderer renderer:
                    renderer.Layer = layer;
                    break;
                case BoxCollider collider:
                    collider.Layer = layer;
                    break;
            }
        }
        foreach (var child in obj.Children) SetLayer(child, layer);
    }
}
