namespace Runtime.Field_;

/// <summary>The scene parents of the field's views: border walls under one container, every other view under the other.</summary>
public sealed class WorldEntityContainer : Behaviour
{
    private Transform? _wallsContainer;
    private Transform? _commonContainer;

    public Transform WallsContainer => _wallsContainer ?? throw new InvalidOperationException("The walls container is not set.");

    public Transform CommonContainer => _commonContainer ?? throw new InvalidOperationException("The common container is not set.");

    /// <summary>The game scene's container object with its two children.</summary>
    public static WorldEntityContainer Create()
    {
        var root = new GameObject("WorldEntityContainer");
        Transform.Of(root);
        var walls = new GameObject("WallsContainer");
        walls.SetParent(root);
        var common = new GameObject("CommonContainer");
        common.SetParent(root);
        var container = root.AddComponent(new WorldEntityContainer());
        container._wallsContainer = Transform.Of(walls);
        container._commonContainer = Transform.Of(common);
        return container;
    }
}
