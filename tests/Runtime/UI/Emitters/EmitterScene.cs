/*
 * Builds the surroundings that emitter tests need: a headless runner with a game scene, asset
 * packs written for the test, the UI, a camera and an initialised EmitterController. The
 * constructor's order matters, since bundles and templates must be in place before the controller
 * loads its settings. Packs is static so that other fixtures can write the same settings into
 * their own pack folder with other capacities.
 */
using Engine.Core;
using Engine.Testing;
using Runtime.Addressables_;
using Runtime.Camera_;
using Runtime.UI;
using Runtime.UI.Emitters;
using Tests.Runtime.Addressables;

namespace Tests.Runtime.UI.Emitters;

/// <summary>
/// A game scene with the persistent UI, a world camera and loaded emitter settings of small pools, the
/// shipped emitter templates registered; the controller is built and initialised.
/// </summary>
public sealed class EmitterScene : IDisposable
{
    private readonly PackSet _set;

    public EmitterScene(int iconsCapacity = 4, int iconsMaxIdle = 6, int textCapacity = 2, int objectsCapacity = 1, int objectsMaxIdle = 2)
    {
        // Comes first because Runner and Addressables are both read from this set.
        _set = new PackSet(f => Packs(f, iconsCapacity, iconsMaxIdle, textCapacity, objectsCapacity, objectsMaxIdle));
        Runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        Runner.Loop.Scenes.LoadSceneImmediate(1);
        // The service is initialised before its bundles are loaded, and both are awaited so that
        // the controller finds its settings.
        _set.Await(Addressables.Initialize(null));
        _set.Await(Addressables.LoadBundles());
        EmitterTemplates.Register(Runner.Loop.Templates);
        Ui = UIProvider.Create();
        Camera = WorldCamera.Create(new WorldCameraSettings());
        Controller = new EmitterController(Ui, Camera, Addressables);
        Runner.Loop.MakeCurrent();
        // Settings and Pools are read from the controller, so they are for use after this call.
        Controller.Initialize();
    }

    /// <summary>Emitter settings of small pools over the shipped templates, with a few pictures.</summary>
    public static void Packs(PackFolder f, int iconsCapacity = 4, int iconsMaxIdle = 6, int textCapacity = 2, int objectsCapacity = 1, int objectsMaxIdle = 2)
    {
        // DefaultCapacity is the stock made on a pool's first use and MaxObjectsCount the number
        // kept idle. The property names are the keys in the written pack, so renaming one here
        // breaks loading.
        f.Pack("EmitterSettings", "EmitterSettings_Main", new
        {
            name = "EmitterSettings_Main",
            IconAndTextEmitter = EmitterTemplates.IconAndText,
            IconAndTextFullScreenEmitter = EmitterTemplates.IconAndTextFullScreen,
            GameObjectEmitter = EmitterTemplates.GameObject,
            IconEmitter = EmitterTemplates.Icon,
            BonusLevelUpEmitter = EmitterTemplates.BonusLevelUp,
            IconsEmitterSettings = new { Count = 3, Speed = 1000, HasRandomDelay = true, Delay = 0.5, DefaultCapacity = iconsCapacity, MaxObjectsCount = iconsMaxIdle },
            IconAndTextEmitterSettings = new { Count = 1, Speed = 1000, DefaultCapacity = textCapacity, MaxObjectsCount = 100 },
            IconAndTextFullScreenEmitterSettings = new { Count = 20, Speed = 2000, DefaultCapacity = 9, MaxObjectsCount = 100 },
            GameObjectEmitterSettings = new { Count = 1, Speed = 2000, DefaultCapacity = objectsCapacity, MaxObjectsCount = objectsMaxIdle },
            CoinEmitter = "coin", GemEmitter = "gem", JettonEmitter = "jetton", EventModeJettonEmitter = "eventJetton",
            MysteryBarrelDoubleRewardSprite = "double", MysteryBarrelGoldBonusSprite = "gold",
        });
        // One byte per file is enough, as the tests compare sprite names and never look at pixels.
        foreach (var key in new[] { "gem", "jetton", "eventJetton", "double", "gold" }) f.File("Sprite", key + ".png", new byte[] { 1 });
    }

    public HeadlessRunner Runner => _set.Runner;
    public AddressablesService Addressables => _set.Service;
    public UIProvider Ui { get; }
    public WorldCamera Camera { get; }
    public EmitterController Controller { get; }
    public EmitterSettings Settings => Controller.EmitterSettings;

    /// <summary>
    /// The null-forgiving operator means a type without a pool shows up as a null reference in the
    /// calling test.
    /// </summary>
    public EmitterPool Pool<T>() => Controller.Pools!.FindPool(typeof(T))!;

    public void Play(double seconds) => Runner.Seconds(seconds);

    public void Dispose()
    {
        // The UI is destroyed while the set's runner still exists; disposing the set comes last.
        GameObject.Destroy(Ui.GameObject);
        _set.Dispose();
    }
}
