namespace Runtime.Adventure;

/// <summary>The game scene's holder of the adventure mode's world objects and its two fog layers; inactive outside the mode.</summary>
public class AdventureModeContainer : Behaviour
{
    // Wider than the 11-unit map, so the fog's side edges never show while the camera scrolls.
    private const float FogWidth = 16f;
    private const float MapCentreX = 5.5f;

    /// <summary>The object under which all adventure scene content hangs.</summary>
    public GameObject? AdventureRoot { get; set; }

    /// <summary>Where the map's gates, platforms and zone containers are created.</summary>
    public Transform? ObjectsContainer { get; set; }

    public AdventureFog? TransparentFog { get; set; }

    public AdventureFog? OpaqueFog { get; set; }

    public void SetState(bool state) => AdventureRoot?.SetActive(state);

    /// <summary>The game scene's container: an inactive root with the objects container and both fogs under it.</summary>
    public static AdventureModeContainer Create()
    {
        var holder = new GameObject("AdventureModeContainer");
        Transform.Of(holder);
        var root = new GameObject("AdventureRoot");
        root.SetParent(holder);
        Transform.Of(root);
        var objects = new GameObject("ObjectsContainer");
        objects.SetParent(root);
        var container = holder.AddComponent(new AdventureModeContainer
        {
            AdventureRoot = root,
            ObjectsContainer = Transform.Of(objects),
            TransparentFog = CreateFog(root, "TransparentFog", new Color(28, 22, 40, 150), 1),
            OpaqueFog = CreateFog(root, "OpaqueFog", new Color(22, 18, 32, 255), 2),
        });
        root.SetActive(false);
        return container;
    }

    private static AdventureFog CreateFog(GameObject parent, string name, Color colour, int sortingOrder)
    {
        var go = new GameObject(name);
        go.SetParent(parent);
        Transform.Of(go).Position = new Vector3(MapCentreX, AdventureFog.YConst, 0f);
        var sprite = go.AddComponent(new QuadRenderer { Size = new Vector2(FogWidth, 1f), Color = colour, Transparent = true, SortingOrder = sortingOrder });
        var fog = go.AddComponent(new AdventureFog { Sprite = sprite });
        go.SetActive(false);
        return fog;
    }
}
