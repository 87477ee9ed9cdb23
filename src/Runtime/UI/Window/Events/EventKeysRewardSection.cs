using Runtime.UI.Window.EventRating;
namespace Runtime.UI.Window.Events;

/// <summary>
/// The keys tab: one element per key reward, straight under the root for a single key level, or grouped under
/// a heading per level, in the order the levels first appear.
/// </summary>
public class EventKeysRewardSection : UIBehaviour
{
    private readonly List<KeyMultiEventContainer> _containers = new();
    private KeyRewardElement[] _rewardElements = [];

    public RectTransform? Root { get; set; }
    public GameObject? KeysCollected { get; set; }
    public RectTransform? MultieventRoot { get; set; }

    /// <summary>Makes one reward element under a parent: a plain or a premium one.</summary>
    public Func<RectTransform, KeyRewardElement>? KeyRewardElementTemplate { get; set; }
    public Func<RectTransform, KeyMultiEventContainer>? ContainerTemplate { get; set; }

    /// <summary>The level groups of the last initialisation.</summary>
    public IReadOnlyList<KeyMultiEventContainer> Containers => _containers;

    public IReadOnlyList<KeyRewardElement> GetRewardElements() => _rewardElements;

    public void Initialize(IReadOnlyList<EventRewardsForKeyData> data, bool keysCollected)
    {
        Root?.DestroyAllChildren();
        foreach (var container in _containers)
            if (!container.GameObject.IsDestroyed) GameObject.Destroy(container.GameObject);
        _containers.Clear();
        _rewardElements = new KeyRewardElement[data.Count];
        var levels = data.GroupBy(static d => d.Level).ToList();
        Root?.GameObject.SetActive(levels.Count < 2);
        var next = 0;
        if (levels.Count >= 2 && MultieventRoot != null && ContainerTemplate != null)
        {
            foreach (var level in levels)
            {
                var container = ContainerTemplate(MultieventRoot);
                container.LevelText?.SetParams(level.Key);
                _containers.Add(container);
                foreach (var reward in level) _rewardElements[next++] = Spawn(reward, container.Root ?? container.RectTransform);
            }
        }
        else if (Root != null)
        {
            foreach (var reward in data) _rewardElements[next++] = Spawn(reward, Root);
        }
        if (next < _rewardElements.Length) Array.Resize(ref _rewardElements, next);
        KeysCollected?.SetActive(keysCollected);
    }

    /// <summary>Elements for the items under a parent of the caller's; the section does not keep them.</summary>
    public KeyRewardElement[] SpawnItemsInto(IEnumerable<EventRewardsForKeyData> items, RectTransform parent) =>
        items.Select(item => Spawn(item, parent)).ToArray();

    public void SetPremiumPurchased(bool isPurchased)
    {
        foreach (var element in _rewardElements)
            if (element is PremiumKeyRewardElement premium) premium.SetPremiumPurchased(isPurchased);
    }

    public void SetSeparatorsVisible(bool visible)
    {
        foreach (var container in _containers)
            if (!container.GameObject.IsDestroyed) container.Separator?.SetActive(visible);
    }

    private KeyRewardElement Spawn(EventRewardsForKeyData reward, RectTransform parent)
    {
        var element = KeyRewardElementTemplate!(parent);
        element.Initialize(reward);
        return element;
    }
}
