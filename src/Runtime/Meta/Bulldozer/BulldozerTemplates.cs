/*
 * Defines the names, sizes, colours and factories of the objects the bulldozer scene is made from.
 * Register ties each name to a factory, while AddBuilder and the Items map hand out only names, so
 * the three have to agree on the constants here. Ground pieces, heap, collector, upgrade and items
 * are put together in this class with the helpers of BulldozerTemplateParts; the bulldozer, the
 * vault and the window come from their own Create methods.
 */
using Engine.Effects;
using Engine.World.Dynamics;
using Engine.World.Vehicles;
using Runtime.Data.Config.Bulldozer;
using static Runtime.Meta.Bulldozer.BulldozerTemplateParts;

namespace Runtime.Meta.Bulldozer;

/// <summary>
/// The bulldozer scene's templates, built in code: the eight track fragments and one item per resource kind.
/// The track runs along +z, 2.5 wide around x = 4.5; the fixed ground, rails and end walls belong to the scene
/// (<see cref="BulldozerTrack"/>), so hiding a far-off ground fragment only hides its look.
/// </summary>
public static class BulldozerTemplates
{
    /// <summary>The start of every name registered here.</summary>
    public const string NamePrefix = "Bulldozer";
    public const string LevelStart = "BulldozerLevelStart";
    public const string LevelFinish = "BulldozerLevelFinish";
    public const string EmptySpace = "BulldozerEmptySpace";
    public const string Bulldozer = "BulldozerBulldozer";
    public const string Heap = "BulldozerHeap";
    public const string Collector = "BulldozerCollector";
    public const string Vault = "BulldozerVault";
    public const string Upgrade = "BulldozerUpgrade";
    /// <summary>
    /// Followed by the kind's enum name, as in "BulldozerItem_Rubies". Register, CreateItems and
    /// CreateItem all build the name this way, so renaming an enum member renames its template as
    /// well.
    /// </summary>
    public const string ItemPrefix = "BulldozerItem_";
    public const string DefaultItem = "BulldozerItem";
    /// <summary>Small enough that an item turned any way fits its 0.25 cell, so a fresh heap starts without overlaps.</summary>
    public const float ItemSize = 0.14f;

    public const float BoostSize = 0.22f;
    /// <summary>
    /// Boosts weigh this much too. Against the bulldozer's mass of 20, it takes 200 items to equal
    /// the vehicle.
    /// </summary>
    public const float ItemMass = 0.1f;

    private static readonly Color Ground = new(120, 96, 70);
    private static readonly Color GroundDark = new(104, 82, 60);
    private static readonly Color Pit = new(40, 30, 24);
    private static readonly Color Steel = new(120, 128, 140);

    /// <summary>Item colours by kind; the boosts are larger and bright.</summary>
    public static readonly IReadOnlyDictionary<BulldozerCollectorResourceType, Color> ItemColours = new Dictionary<BulldozerCollectorResourceType, Color>
    {
        [BulldozerCollectorResourceType.Coins] = new(250, 200, 40),
        [BulldozerCollectorResourceType.MegaCoins] = new(255, 150, 0),
        [BulldozerCollectorResourceType.CommonRunes] = new(170, 170, 170),
        [BulldozerCollectorResourceType.UncommonRunes] = new(80, 200, 90),
        [BulldozerCollectorResourceType.RareRunes] = new(70, 120, 240),
        [BulldozerCollectorResourceType.LegendaryRunes] = new(190, 80, 230),
        [BulldozerCollectorResourceType.Rubies] = new(220, 30, 60),
        [BulldozerCollectorResourceType.Dust] = new(200, 180, 230),
        [BulldozerCollectorResourceType.Tokens] = new(60, 200, 200),
        [BulldozerCollectorResourceType.Scrolls] = new(240, 230, 190),
        [BulldozerCollectorResourceType.Books] = new(140, 80, 40),
        [BulldozerCollectorResourceType.TimeBoost] = new(60, 220, 255),
        [BulldozerCollectorResourceType.SpeedBoost] = new(255, 90, 30),
        [BulldozerCollectorResourceType.MagnetBoost] = new(240, 40, 200),
        [BulldozerCollectorResourceType.Crystalls] = new(150, 240, 255),
    };

    /// <summary>The item template of each kind, for the spawners.</summary>
    public static BulldozerPrefabsContainer Items { get; } = CreateItems();

    public static void Register(Templates templates)
    {
        templates.Register(LevelStart, static () => GroundPiece(LevelStart, new Color(230, 230, 230)));
        templates.Register(LevelFinish, static () => GroundPiece(LevelFinish, new Color(30, 30, 30)));
        // The null colour selects the plain ground look with a dark stripe; start and finish pass
        // a colour of their own.
        templates.Register(EmptySpace, static () => GroundPiece(EmptySpace, null));
        templates.Register(Bulldozer, BulldozerTemplate.Create);
        templates.Register(Heap, CreateHeap);
        templates.Register(Collector, CreateCollector);
        templates.Register(Vault, BulldozerVaultTemplate.Create);
        templates.Register(Upgrade, CreateUpgrade);
        templates.Register(nameof(BulldozerWindow), static () => BulldozerWindow.Create().GameObject);
        templates.Register(DefaultItem, static () => CreateItem(BulldozerCollectorResourceType.Undefined));
        // The loop variable is new on each pass, so every factory keeps its own kind although it
        // runs later. A kind added to ItemColours gets its template and its entry in Items without
        // further changes.
        foreach (var kind in ItemColours.Keys) templates.Register(ItemPrefix + kind, () => CreateItem(kind));
    }

    /// <summary>
    /// The builder receives names, not objects, so they must be registered before it can create
    /// anything from them.
    /// </summary>
    public static BulldozerLevelBuilder AddBuilder(GameObject obj) => obj.AddComponent(new BulldozerLevelBuilder
    {
        LevelStart = LevelStart,
        LevelFinish = LevelFinish,
        EmptySpace = EmptySpace,
        Bulldozer = Bulldozer,
        Heap = Heap,
        Collector = Collector,
        Vault = Vault,
        Upgrade = Upgrade,
    });

    /// <summary>
    /// Runs from the initializer of Items and reads ItemColours. Static initializers run in the
    /// order they are written, so Items has to stay below ItemColours; above it, the dictionary
    /// would still be null and the type would fail to load.
    /// </summary>
    private static BulldozerPrefabsContainer CreateItems()
    {
        var items = new BulldozerPrefabsContainer { DefaultTemplate = DefaultItem };
        foreach (var kind in ItemColours.Keys) items.Templates[kind] = ItemPrefix + kind;
        return items;
    }

    public static GameObject CreateItem(BulldozerCollectorResourceType kind)
    {
        // One size serves both the look and the collider, so what is seen is what the blade
        // pushes.
        var size = kind.IsBooster() ? BoostSize : ItemSize;
        var obj = Node(kind == BulldozerCollectorResourceType.Undefined ? DefaultItem : ItemPrefix + kind, null, Vector3.Zero);
        // A kind without a colour, such as Undefined, still yields a usable item, in gray.
        Box(obj, new Vector3(size), ItemColours.TryGetValue(kind, out var colour) ? colour : Color.Gray);
        obj.AddComponent(new PhysicsBox { Size = new Vector3(size) });
        var body = obj.AddComponent(new Rigidbody { Mass = ItemMass });
        obj.AddComponent(new BulldozerResourceItem { Rigidbody = body, Type = kind });
        return obj;
    }

    /// <summary>
    /// Only a look: no collider is added, as the solid ground belongs to the scene's track. The
    /// tile is 0.01 thick around 0.005, so its top is at 0.01; the stripe, 0.002 thick around
    /// 0.011, rests exactly on it and does not flicker against the tile.
    /// </summary>
    private static GameObject GroundPiece(string name, Color? colour)
    {
        var obj = Node(name, null, Vector3.Zero);
        obj.AddComponent(new BulldozerLevelFragment());
        var tile = Node("Tile", obj, new Vector3(0f, 0.005f, 0f));
        Box(tile, new Vector3(2.5f, 0.01f, 2.48f), colour ?? Ground);
        var stripe = Node("Stripe", obj, new Vector3(0f, 0.011f, 0f));
        Box(stripe, new Vector3(0.08f, 0.002f, 1.2f), colour == null ? GroundDark : Steel);
        return obj;
    }

    private static GameObject CreateHeap()
    {
        // No items are made here. The spawner gets the Items map and looks kinds up by template
        // name, so the item templates have to be registered as well.
        var obj = Node(Heap, null, Vector3.Zero);
        var spawner = Node("Spawner", obj, Vector3.Zero).AddComponent(new BulldozerResourcesSpawner
        {
            Templates = Items,
            SpawnAreaCenter = new Vector3(0f, 0.6f, 0f),
            SpawnAreaExtents = new Vector3(0.75f, 0.6f, 0.75f),
        });
        obj.AddComponent(new BulldozerHeapFragment { Spawner = spawner });
        return obj;
    }

    private static GameObject CreateCollector()
    {
        var obj = Node(Collector, null, Vector3.Zero);
        // The pit is a thin plate from 0.010 to 0.014, lying on the tile's top and just above the
        // stripe's 0.012, so it hides both.
        Box(Node("Pit", obj, new Vector3(0f, 0.012f, 0f)), new Vector3(1.6f, 0.004f, 1.4f), Pit);
        var volume = Node("ResourceCollider", obj, new Vector3(0f, 0.3f, 0f));
        // Covers the pit's footprint from the ground up to 0.6. Being a trigger it blocks nothing,
        // so items and bulldozer pass through it. With 1.6 of the track's 2.5 width, it leaves
        // 0.45 free on either side.
        Trigger(volume, new Vector3(1.6f, 0.6f, 1.4f));
        var collider = volume.AddComponent(new BulldozerResourceCollider());
        var bar = Bar(obj, new Vector3(0f, 0.02f, 1.0f));
        obj.AddComponent(new BulldozerCollectorFragment { ResourceCollider = collider, ProgressBar = bar });
        return obj;
    }

    private static GameObject CreateUpgrade()
    {
        var obj = Node(Upgrade, null, Vector3.Zero);
        // The pit is on the right of the track; while the track settles, items landing in it are mirrored to the left.
        var pitCentre = new Vector3(0.6f, 0.3f, 0f);
        // Centred at x 0.6 and 1.2 wide, the pit runs from the track's middle at 0 to 1.2, just
        // short of the edge at 1.25.
        Box(Node("Pit", obj, new Vector3(pitCentre.X, 0.012f, 0f)), new Vector3(1.2f, 0.004f, 1.6f), new Color(60, 40, 90));
        var volume = Node("ResourceCollider", obj, pitCentre);
        Trigger(volume, new Vector3(1.2f, 0.6f, 1.6f));
        var collider = volume.AddComponent(new BulldozerResourceCollider());
        // Guard fills the same box as the resource volume, on an object of its own for the
        // listener. Resize or move the two together, or items could be counted where the guard
        // does not see them.
        var guard = Node("Guard", obj, pitCentre);
        Trigger(guard, new Vector3(1.2f, 0.6f, 1.6f));
        // Stands at x 0, the pit's inner edge, so a point at 0.6 mirrored about it lands at -0.6,
        // outside the pit.
        var middle = Node("Middle", obj, Vector3.Zero);
        var listener = guard.AddComponent(new UpgradeCollisionsListener { MiddlePosition = Transform.Of(middle) });
        var bar = Bar(obj, new Vector3(0f, 0.02f, 1.0f));
        obj.AddComponent(new BulldozerUpgradeFragment { ResourceCollider = collider, CollisionsListener = listener, ProgressBar = bar });
        return obj;
    }
}
