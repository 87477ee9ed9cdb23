using Engine.Core;

namespace External.Emitters.Implementors;

/// <summary>The full-screen emitter showing any object (a card view) in place of the picture.</summary>
public class GameObjectEmitter : IconAndTextFullScreenEmitter
{
    /// <summary>The holder of the shown object, set on the template.</summary>
    public GameObject? Root { get; set; }

    /// <summary>Shows <paramref name="overrideObject"/> under the holder, keeping where it stands in the world.</summary>
    public IconAndTextFullScreenEmitter SetIcon(GameObject overrideObject)
    {
        ArgumentNullException.ThrowIfNull(overrideObject);
        if (Root != null)
        {
            var placed = Engine.World.Transform.Of(overrideObject);
            placed.SetParent(Engine.World.Transform.Of(Root), worldPositionStays: true);
            Root.SetActive(true);
        }
        overrideObject.SetActive(true);
        return DisableIcon();
    }

    public override void Reset()
    {
        base.Reset();
        if (Root == null) return;
        for (var i = Root.Children.Count - 1; i >= 0; i--) GameObject.Destroy(Root.Children[i]);
    }

    protected override void OnRunEnded()
    {
        base.OnRunEnded();
        Root?.SetActive(false);
    }
}
