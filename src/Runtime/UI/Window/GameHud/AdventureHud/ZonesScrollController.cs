using Runtime.Adventure;

namespace Runtime.UI.Window.GameHud.AdventureHud;

/// <summary>
/// The adventure map's region list: one button per zone with a separator between neighbours, the last zone
/// on top. Built once; a zone opened later reaches it through <see cref="UnlockZone"/>.
/// </summary>
public class ZonesScrollController : Behaviour
{
    private readonly Subject<int> _regionClickedStream = new();
    private readonly Dictionary<int, AdventureRegionButtonComponent> _regionButtonComponents = new();
    private AdventureResourceProvider? _resourceProvider;

    public RectTransform? Container { get; set; }
    public Func<AdventureRegionButtonComponent>? RegionButtonComponent { get; set; }
    public Func<RectTransform>? RegionButtonSeparator { get; set; }

    public Observable<int> RegionClickedStream => _regionClickedStream;

    public IReadOnlyDictionary<int, AdventureRegionButtonComponent> RegionButtons => _regionButtonComponents;

    public void Initialize(IReadOnlyDictionary<int, AdventureZoneInfo> zoneInfos, AdventureResourceProvider? resourceProvider)
    {
        _resourceProvider = resourceProvider;
        var indexes = zoneInfos.Keys.ToArray();
        foreach (var zoneIndex in indexes)
        {
            var zone = zoneInfos[zoneIndex];
            var button = RegionButtonComponent!();
            Place(button.GameObject);
            button.Initialize(zoneIndex, zone.State, SpriteOf(zone.VisualType));
            button.RegionClickedStream.Subscribe(_regionClickedStream, static (index, stream) => stream.OnNext(index)).RegisterTo(button.DestroyCancellationToken);
            _regionButtonComponents[zoneIndex] = button;
            // Every new item goes first, so the list ends with the last zone on top.
            if (zoneIndex != indexes[^1] && RegionButtonSeparator != null) Place(RegionButtonSeparator().GameObject);
        }
    }

    /// <summary>Lifts the lock of a zone's button; an index without a button is ignored.</summary>
    public void UnlockZone(int zoneIndex)
    {
        if (_regionButtonComponents.TryGetValue(zoneIndex, out var button)) button.Unlock();
    }

    protected override void OnDestroy()
    {
        _regionClickedStream.Dispose();
        base.OnDestroy();
    }

    private void Place(GameObject item)
    {
        if (Container != null && item.GetComponent<RectTransform>() is { } rt) rt.SetParent(Container);
        else item.SetParent(Container?.GameObject);
        item.SetActive(true);
        item.SetSiblingIndex(0);
    }

    private Sprite? SpriteOf(AdventureVisualTypes visualType)
    {
        if (_resourceProvider != null && _resourceProvider.TryGetVisualContainer(visualType, out var container) && container != null)
            return container.RegionSprite;
        Log.Error(string.Format("Visual not found: {0}", visualType));
        return null;
    }
}
