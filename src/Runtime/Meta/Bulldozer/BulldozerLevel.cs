/*
 * Turns an ordered list of configs into a playable track, collected in one Objects instance.
 * CreateLevelObjects needs a running game loop and a level builder in the active scene; it lays
 * the ground, then walks the configs with a running fragment number, for which TemplateOf picks a
 * template and Place wires the resulting fragment. Pits and direct hits on boosters publish into
 * the same ResourceCollected stream, and full collectors unlock vaults from a queue. The spawners
 * get their first call only once all are registered, and before the physics settles.
 */
using Engine.World.Dynamics;
using Engine.World.Vehicles;
using Runtime.Data.Config.Bulldozer;

namespace Runtime.Meta.Bulldozer;

/// <summary>
/// Lays out a bulldozer track in the active scene from its object configs: the ground fragments with the scene's
/// rails and end walls to their length, then the bulldozer, heaps, collectors, vaults and the upgrade pit, wired
/// to one stream of collected resources; then lets the physics settle before play.
/// </summary>
public sealed partial class BulldozerLevel
{
    /// <summary>
    /// 150 steps of 0.032 s simulate 4.8 s of physics.
    /// </summary>
    public const int SettleSteps = 150;
    public const float SettleStep = 0.032f;

    /// <summary>Instantiates a template at fragment <paramref name="k"/> of the track.</summary>
    public static GameObject CreateDecorations(string template, int k)
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.");
        var obj = loop.Templates.Instantiate(template);
        var t = Transform.Of(obj);
        t.Position = BulldozerConstants.FragmentPosition(k);
        t.Rotation = System.Numerics.Quaternion.Identity;
        return obj;
    }

    public Objects CreateLevelObjects(List<BulldozerEmptyConfig> levelConfig, BulldozerGlobalConfig globalConfig)
    {
        var loop = GameLoop.Current ?? throw new InvalidOperationException("No game loop is running.");
        var builder = FindInScene<BulldozerLevelBuilder>(loop) ?? throw new InvalidOperationException("The bulldozer scene has no level builder.");
        var objects = new Objects();

        // Sizes count fragments. With a sum of 10 the start stands at 0, empty pieces at 1 to 8
        // and the finish at 9, so list index equals fragment number. A sum below 2 still gives a
        // start and a finish.
        var length = levelConfig.Sum(static c => c.Size);
        var decorations = objects.Decorations;
        decorations.Add(CreateDecorations(builder.LevelStart, 0));
        for (var k = 1; k <= length - 2; k++) decorations.Add(CreateDecorations(builder.EmptySpace, k));
        decorations.Add(CreateDecorations(builder.LevelFinish, decorations.Count));
        FindInScene<BulldozerTrack>(loop)?.Lay(decorations.Count);

        // f is the first fragment of each config: sizes 2, 1, 3 are placed at 0, 2 and 3. It
        // advances even where no template is placed, so plain configs act as gaps.
        var f = 0;
        foreach (var config in levelConfig)
        {
            var template = TemplateOf(builder, config, f);
            if (template != null) Place(loop, objects, CreateDecorations(template, f), config, globalConfig, f);
            f += config.Size;
        }

        // Must come after the loop, since the setter only reaches spawners and decorations already
        // listed. Heaps within three fragments create all their items during this call, so the
        // settling below moves them too. It also leaves only ground pieces 0 to 2 active.
        objects.BulldozerFragmentIndex = 0;
        Settle(PhysicsWorld.Of(loop));
        // Set only after settling, as is the end of the black screen, so neither takes effect
        // while the items are still falling into place.
        if (objects.BulldozerUpgrade != null) objects.BulldozerUpgrade.IsResourceColliderActive = true;
        if (objects.BulldozerCameraController != null) objects.BulldozerCameraController.BlackScreen = false;
        return objects;
    }

    /// <summary>Runs the settling steps with the automatic simulation off.</summary>
    public static void Settle(PhysicsWorld world)
    {
        world.AutoSimulation = false;
        try
        {
            for (var i = 0; i < SettleSteps; i++) world.Simulate(SettleStep);
        }
        finally
        {
            // In a finally block, so that a step that throws does not leave the world without
            // automatic simulation.
            world.AutoSimulation = true;
        }
    }

    /// <summary>
    /// A vault config is also a heap config, so the vault must be tested before the heap. A config
    /// of no listed kind gives the bulldozer at fragment 0 and nothing elsewhere.
    /// </summary>
    private static string? TemplateOf(BulldozerLevelBuilder builder, BulldozerEmptyConfig config, int f) => config switch
    {
        BulldozerUpgradeConfig => builder.Upgrade,
        BulldozerVaultConfig => builder.Vault,
        BulldozerHeapConfig => builder.Heap,
        BulldozerCollectorConfig => builder.Collector,
        _ => f == 0 ? builder.Bulldozer : null,
    };

    /// <summary>
    /// The fragment component on the instantiated template chooses the case, not the config, so a
    /// template whose fragment does not match its config fails at the cast.
    /// </summary>
    private static void Place(GameLoop loop, Objects objects, GameObject obj, BulldozerEmptyConfig config, BulldozerGlobalConfig global, int f)
    {
        var fragment = obj.GetComponent<BulldozerLevelFragment>() ?? throw new InvalidOperationException($"The template '{obj.Name}' has no track fragment.");
        var subscriptions = objects.Subscriptions;
        var collected = objects.ResourceCollected;
        switch (fragment)
        {
            case BulldozerUpgradeFragment upgrade:
                upgrade.SetConfig((BulldozerUpgradeConfig)config, global);
                upgrade.Upgraded.Subscribe(objects, static (_, o) => o.BulldozerView?.Views?.ShowNextView()).AddTo(subscriptions);
                upgrade.Collected.Subscribe(collected, static (k, c) => c.OnNext(k)).AddTo(subscriptions);
                objects.BulldozerUpgrade = upgrade;
                break;
            case BulldozerCollectorFragment collector:
                // Collectors are numbered from 1 in track order; the count is read before this one
                // is added.
                collector.SetConfig((BulldozerCollectorConfig)config, global, objects.Collectors.Count + 1);
                collector.Collected.Subscribe(collected, static (k, c) => c.OnNext(k)).AddTo(subscriptions);
                collector.Filled.Subscribe(objects, static (index, o) => UnlockNextVault(o, index)).AddTo(subscriptions);
                objects.Collectors.Add(collector);
                break;
            case BulldozerVaultFragment vault:
                vault.SetConfig((BulldozerVaultConfig)config, f);
                // Queued in track order, which is the order in which they are unlocked.
                objects.Vaults.Enqueue(vault);
                objects.Spawners.Add(vault.Spawner);
                break;
            case BulldozerHeapFragment heap:
                var spawner = heap.Spawner ?? throw new InvalidOperationException($"The heap '{obj.Name}' has no spawner.");
                spawner.SetConfig((BulldozerHeapConfig)config, f);
                objects.Spawners.Add(spawner);
                break;
            case BulldozerMainFragment bulldozer:
                PlaceBulldozer(loop, objects, bulldozer, global);
                break;
        }
    }

    /// <summary>
    /// Hooks the vehicle up to the camera, the boosts and the level state. Without a camera rig the
    /// camera properties stay null and the rest is still wired. Collision listeners are looked up
    /// once, here, so one added later would not be heard.
    /// </summary>
    private static void PlaceBulldozer(GameLoop loop, Objects objects, BulldozerMainFragment bulldozer, BulldozerGlobalConfig global)
    {
        var rig = FindInScene<VehicleCameraRig>(loop);
        var modelsRoot = bulldozer.Views?.ModelsRoot;
        if (rig != null)
        {
            rig.Target = modelsRoot;
            rig.MoveToTargetImmediately();
            objects.BulldozerCamera = rig.Camera;
        }
        objects.BulldozerView = bulldozer;
        objects.BulldozerCameraController = rig;
        bulldozer.SpeedBoost?.SetConfig(global);
        bulldozer.MagnetBoost?.SetConfig(global);
        // This keeps the track alive while driving: each new fragment number makes near spawners
        // fill and shifts the window of visible ground.
        bulldozer.BulldozerFragmentChanged.Subscribe(objects, static (k, o) => o.BulldozerFragmentIndex = k).AddTo(objects.Subscriptions);
        var listeners = new List<BulldozerCollisionsListener>();
        (modelsRoot?.GameObject ?? bulldozer.GameObject).GetComponentsInChildren(listeners);
        foreach (var listener in listeners)
            listener.ResourceEnter.Subscribe(objects, static (item, o) => OnBulldozerHit(o, item)).AddTo(objects.Subscriptions);
    }

    /// <summary>A boost the bulldozer drives into is taken at once; anything else is only pushed.</summary>
    private static void OnBulldozerHit(Objects objects, BulldozerResourceItem item)
    {
        if (!item.IsValid || !item.Type.IsBooster()) return;
        // The kind is read before the object is destroyed, and published last, when the item is
        // already inactive.
        var kind = item.Type;
        item.GameObject.SetActive(false);
        GameObject.Destroy(item.GameObject);
        objects.ResourceCollected.OnNext(kind);
    }

    /// <summary>
    /// The index serves only the warning. The vault comes from the queue, so if collector 2 fills
    /// first, it still unlocks the first vault.
    /// </summary>
    private static void UnlockNextVault(Objects objects, int index)
    {
        if (objects.Vaults.Count == 0)
        {
            Log.Warning($"Bulldozer> Collector {index} is full but no vault is left to unlock.");
            return;
        }
        objects.Vaults.Dequeue().Unlock();
    }

    /// <summary>
    /// Searches the active scene's roots in order and returns the first match, or null.
    /// </summary>
    private static T? FindInScene<T>(GameLoop loop) where T : class
    {
        var scene = loop.Scenes.ActiveScene;
        foreach (var root in scene.RootObjects)
        {
            var found = root.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }
}
