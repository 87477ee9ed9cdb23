using Runtime.Adventure;

namespace Runtime.UI.Window.GameHud.AdventureHud;

/// <summary>One zone of the adventure map's region list: its picture, its lock, and a tap that names the zone.</summary>
public class AdventureRegionButtonComponent : Behaviour
{
    private readonly Subject<int> _regionClickedStream = new();
    private readonly Action _handleClicked;
    private int _zoneIndex;

    public AdventureRegionButtonComponent() => _handleClicked = HandleClicked;

    public Button? Button { get; set; }
    public GameObject? LockedObject { get; set; }
    public Image? Image { get; set; }

    public int ZoneIndex => _zoneIndex;

    /// <summary>The zone of each tap; a locked zone reports its taps too, and the listener decides.</summary>
    public Observable<int> RegionClickedStream => _regionClickedStream;

    /// <summary>A locked zone shows the lock; other states leave the lock as the template has it.</summary>
    public void Initialize(int zoneIndex, AdventureEntityState state, Sprite? sprite)
    {
        _zoneIndex = zoneIndex;
        if (state == AdventureEntityState.Locked) LockedObject?.SetActive(true);
        if (Image != null) Image.Sprite = sprite;
    }

    public void Unlock() => LockedObject?.SetActive(false);

    protected override void Start()
    {
        base.Start();
        Button?.OnClick.AddListener(_handleClicked);
    }

    protected override void OnDestroy()
    {
        Button?.OnClick.RemoveListener(_handleClicked);
        _regionClickedStream.Dispose();
        base.OnDestroy();
    }

    private void HandleClicked() => _regionClickedStream.OnNext(_zoneIndex);
}
