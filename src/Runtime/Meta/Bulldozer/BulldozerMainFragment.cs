using Engine.World.Vehicles;

namespace Runtime.Meta.Bulldozer;

/// <summary>The bulldozer: its vehicle, stages, boosts and exhaust; it tells the run which fragment it is on.</summary>
public class BulldozerMainFragment : BulldozerLevelFragment
{
    private readonly Subject<int> _bulldozerFragmentChanged = new();
    private int _index = -1;

    public BulldozerViewSwitcher? Views { get; set; }

    public VehicleVisuals? Visuals { get; set; }

    public VehicleController? Controller { get; set; }

    public BulldozerSpeedBoost? SpeedBoost { get; set; }

    public BulldozerMagnetBoost? MagnetBoost { get; set; }

    public BulldozerEffects? Effects { get; set; }

    public Observable<int> BulldozerFragmentChanged => _bulldozerFragmentChanged;

    public int FragmentIndex => _index;

    public void UpdateControls(float steering, float motor)
    {
        if (Controller == null) return;
        Controller.SteeringInput = steering;
        Controller.MotorInput = motor;
    }

    /// <summary>The fragment a models root at this z stands on; halves go to the even neighbour.</summary>
    public static int FragmentAt(float z) =>
        (int)Math.Round((z - BulldozerConstants.FragmentOffset.Z) / BulldozerConstants.FragmentSizeZ, MidpointRounding.ToEven);

    protected override void Update() => Track();

    internal void Track()
    {
        var root = Views?.ModelsRoot;
        if (root == null) return;
        var k = FragmentAt(root.Position.Z);
        if (k == _index) return;
        _index = k;
        _bulldozerFragmentChanged.OnNext(k);
    }

    protected override void OnDestroy() => _bulldozerFragmentChanged.Dispose();
}
