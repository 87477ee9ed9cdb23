/*
 * Tracks items in two sets: those inside the trigger sphere, kept up to date by the trigger
 * callbacks even with no boost running, and those being pulled. Boost only adds time; PhysicsStep
 * does the work, counting the time down, topping up the pulled set from the caught one and
 * overwriting each pulled body's velocity. The step handler is registered only while the component
 * is enabled.
 */
using Engine.World.Dynamics;
using Runtime.Data.Config.Bulldozer;

namespace Runtime.Meta.Bulldozer;

/// <summary>
/// While its timer runs, pulls up to 50 magnetic items that its sphere trigger holds onto a shell of radius
/// 0.75 around and a little above the bulldozer, faster the farther out they are.
/// </summary>
public class BulldozerMagnetBoost : Behaviour, ITriggerHandler, IPhysicsStepHandler
{
    public const int MaxPulled = 50;
    /// <summary>
    /// A hundredth of an item's: light enough that the pull moves it through a heap, heavy enough that the
    /// physics can resolve it caught between the blade and a heap (far lighter ones were shot off the track).
    /// </summary>
    public const float PulledMass = BulldozerTemplates.ItemMass / 100f;
    private const float ShellRadius = 0.75f;
    private static readonly Vector3 Lift = new(0f, 0.2f, 0f);

    private readonly Dictionary<GameObject, BulldozerResourceItem> _caughtRigidBodies = new(128);
    /// <summary>
    /// An item stays here after leaving the sphere, until it is consumed or destroyed or the boost
    /// ends.
    /// </summary>
    private readonly Dictionary<GameObject, BulldozerResourceItem> _magnetizedBodies = new(128);
    private readonly List<GameObject> _helper = new(128);
    private float _magnetForce = 1f;
    private TimeSpan _magnetBoostTimer;
    /// <summary>
    /// World radius of the trigger sphere, set in Start; it scales the pull by distance.
    /// </summary>
    private float _distanceMax;
    private PhysicsWorld? _world;

    public PhysicsSphere? SphereCollider { get; set; }

    public int CaughtCount => _caughtRigidBodies.Count;

    public int PulledCount => _magnetizedBodies.Count;

    public float MagnetForce => _magnetForce;

    public TimeSpan TimeLeft => _magnetBoostTimer;

    public bool IsPulling(BulldozerResourceItem item) => _magnetizedBodies.ContainsKey(item.GameObject);

    public void SetConfig(BulldozerGlobalConfig conf) => _magnetForce = MathF.Max(conf.MagnetBoostForce, 1f);

    /// <summary>
    /// Time adds up: 5 s taken with 3 s left gives 8 s.
    /// </summary>
    public void Boost(float seconds) => _magnetBoostTimer += TimeSpan.FromSeconds(seconds);

    public void OnTriggerEnter(PhysicsShape other)
    {
        // Keyed by the rigid body's object, so an item with several shapes is held once.
        var obj = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (_caughtRigidBodies.ContainsKey(obj)) return;
        var item = obj.GetComponent<BulldozerResourceItem>();
        if (item != null) _caughtRigidBodies.Add(obj, item);
    }

    public void OnTriggerExit(PhysicsShape other) => _caughtRigidBodies.Remove(other.AttachedRigidbody?.GameObject ?? other.GameObject);

    public void PhysicsStep(float deltaTime)
    {
        // The step that uses up the timer still pulls; the set is emptied on the next one.
        if (_magnetBoostTimer <= TimeSpan.Zero)
        {
            if (_magnetizedBodies.Count > 0) _magnetizedBodies.Clear();
            return;
        }
        _magnetBoostTimer -= TimeSpan.FromSeconds(deltaTime);
        if (_magnetizedBodies.Count < MaxPulled) TakeNew();
        var p = Transform.Of(GameObject).Position;
        var reach = MathF.Max(_distanceMax - ShellRadius, 1e-3f);
        foreach (var (id, item) in _magnetizedBodies)
        {
            var body = item.Rigidbody;
            if (!item.IsValid || item.Destroyed || body == null)
            {
                // Noted now and removed after the loop, so the dictionary does not change while it
                // is walked.
                _helper.Add(id);
                continue;
            }
            var position = body.Position;
            var away = position - p;
            var distance = away.Length();
            // At the very centre there is no direction to normalise; zero leaves just the lift as
            // the target.
            var d = distance > 1e-5f ? away / distance : Vector3.Zero;
            var delta = p + ShellRadius * d + Lift - position;
            // w is the distance to the target relative to reach. With a reach of 4, an item 4 away
            // has w = 1 and factor 1.1, one 2 away has w = 0.5 and factor 0.35, so the first moves
            // about six times as fast. The 0.1 keeps near items moving.
            var w = delta.Length() / reach;
            body.Velocity = delta * (_magnetForce * deltaTime * (w * w + 0.1f));
        }
        foreach (var id in _helper) _magnetizedBodies.Remove(id);
        _helper.Clear();
    }

    /// <summary>
    /// Fills free places up to MaxPulled; items left over wait until a pulled one drops out.
    /// </summary>
    private void TakeNew()
    {
        foreach (var (id, item) in _caughtRigidBodies)
        {
            if (!item.IsValid || item.Destroyed || !item.IsMagnetic || _magnetizedBodies.ContainsKey(id)) continue;
            _magnetizedBodies.Add(id, item);
            if (item.Rigidbody != null) item.Rigidbody.Mass = PulledMass;
            if (_magnetizedBodies.Count >= MaxPulled) return;
        }
    }

    protected override void OnEnable()
    {
        // The world is remembered so that OnDisable removes the handler from the same one.
        _world = PhysicsWorld.For(this);
        _world.AddStepHandler(this);
    }

    protected override void OnDisable() => _world?.RemoveStepHandler(this);

    protected override void Start()
    {
        var sphere = SphereCollider ?? GetComponent<PhysicsSphere>();
        if (sphere != null) _distanceMax = sphere.Radius * Transform.Of(GameObject).LossyScale.X;
    }
}
