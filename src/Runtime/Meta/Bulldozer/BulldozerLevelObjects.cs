using Engine.World.Vehicles;
using Runtime.Data.Config.Bulldozer;

namespace Runtime.Meta.Bulldozer;

public sealed partial class BulldozerLevel
{
    /// <summary>What one level assembly produced.</summary>
    public sealed class Objects : IDisposable
    {
        public Subject<BulldozerCollectorResourceType> ResourceCollected { get; } = new();

        public List<BulldozerResourcesSpawner> Spawners { get; } = new();

        public Queue<BulldozerVaultFragment> Vaults { get; } = new();

        public List<BulldozerCollectorFragment> Collectors { get; } = new();

        public BulldozerMainFragment? BulldozerView { get; set; }

        public BulldozerUpgradeFragment? BulldozerUpgrade { get; set; }

        public Camera? BulldozerCamera { get; set; }

        public VehicleCameraRig? BulldozerCameraController { get; set; }

        /// <summary>The ground fragments; index = fragment number.</summary>
        public List<GameObject> Decorations { get; } = new();

        /// <summary>Subscriptions to the fragments, released with the level.</summary>
        internal CompositeDisposable Subscriptions { get; } = new();

        /// <summary>The fragment the bulldozer is on: spawners near it fill and the ground around it shows.</summary>
        public int BulldozerFragmentIndex
        {
            set
            {
                foreach (var spawner in Spawners) spawner.SpawnResourcesIfRequired(value);
                for (var k = 0; k < Decorations.Count; k++)
                {
                    var decoration = Decorations[k];
                    if (decoration.IsDestroyed) continue;
                    decoration.SetActive(IsDecorationVisible(k, value));
                }
            }
        }

        /// <summary>Three fragments behind the bulldozer, its own and two ahead.</summary>
        public static bool IsDecorationVisible(int k, int bulldozer) =>
            (k < bulldozer && bulldozer - k <= 3) || (k >= bulldozer && k - bulldozer <= 2);

        public void Dispose()
        {
            Subscriptions.Dispose();
            ResourceCollected.Dispose();
        }
    }
}
