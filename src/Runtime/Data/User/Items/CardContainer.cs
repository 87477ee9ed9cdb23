using Runtime.Data.Config.Cards;
using Runtime.Common.Items;

namespace Runtime.Data.User.Items;

/// <summary>
/// A world's cards by card id; written as an array of {"Key", "Value"} entries. The card check aligns it
/// with the world's card configuration and starts watching the kept cards.
/// </summary>
[JsonArray]
public partial class CardContainer : Dictionary<string, CardResource>
{
    private readonly Subject<string> _cardLevelChanged = new();
    private readonly List<IDisposable> _watches = new();
    private readonly Action _onValueChanged;

    public CardContainer()
    {
        _onValueChanged = () => CardDataChanged?.Invoke();
    }

    /// <summary>Any change of a watched card: its level, its amount or its info flag.</summary>
    public event Action? CardDataChanged;

    /// <summary>Pieces were added through <see cref="AddValueToCard"/>: card id, amount and the source text.</summary>
    public event Action<string, BigInteger, string>? CardValueAdded;

    /// <summary>The id of each watched card whose level changed.</summary>
    public Observable<string> CardLevelChanged => _cardLevelChanged;

    /// <summary>The card of <paramref name="id"/>; a missing one is stored first, locked (level -1) and not watched.</summary>
    public CardResource GetItemSafe(string id)
    {
        if (TryGetValue(id, out var card)) return card;
        card = new CardResource { Level = -1 };
        this[id] = card;
        return card;
    }

    /// <summary>Stores a missing card first, then unlocks a locked card (level 0).</summary>
    public void TryUnlockCard(string id)
    {
        var card = GetItemSafe(id);
        if (card.State == LockingState.Locked) card.Level = 0;
    }

    /// <summary>
    /// Adds pieces to an existing card (callers unlock it first): a positive amount finds a card not found
    /// yet (level 1), the lifetime total grows with the amount. A missing id fails before anything changes.
    /// </summary>
    public void AddValueToCard(string id, BigInteger amount, string source)
    {
        var card = this[id];
        if (amount > 0 && card.Level < 1) card.Level = 1;
        card.IncrementWithRedraw(amount, withSound: false);
        card.CumulativeValue += amount;
        CardValueAdded?.Invoke(id, amount, source);
    }

    /// <summary>Marks an existing card's info as shown; a missing id stores nothing.</summary>
    public void SetInfoShowed(string id)
    {
        if (!TryGetValue(id, out var card) || card.IsInfoShowed) return;
        card.IsInfoShowed = true;
        CardDataChanged?.Invoke();
    }

    /// <summary>The ids of the cards that satisfy <paramref name="predicate"/>, lazily, in the container's order.</summary>
    public IEnumerable<string> GetCardsId(Func<CardResource, bool> predicate)
    {
        foreach (var (id, card) in this)
            if (predicate(card)) yield return id;
    }

    /// <summary>The ids of the cards that are not locked.</summary>
    public IEnumerable<string> GetUnlockedCards() => GetCardsId(static card => card.State != LockingState.Locked);

    /// <summary>
    /// Gives every configured card an entry, watches the configured ones and drops the others; a dropped
    /// card the player had found is recorded once in <paramref name="removedContainer"/>. A repeated run
    /// replaces the watches of the earlier one.
    /// </summary>
    public void CheckCardsIntegrity(CardsConfig cardsConfig, List<string> removedContainer)
    {
        foreach (var card in cardsConfig.Values)
            if (!ContainsKey(card.Id)) this[card.Id] = new CardResource { Level = -1 };

        ReleaseWatches();
        foreach (var (id, card) in this.ToArray())
        {
            if (cardsConfig.ContainsKey(id))
            {
                Watch(id, card);
                continue;
            }
            if (card.Level > 0 && !removedContainer.Contains(id)) removedContainer.Add(id);
            Remove(id);
        }
    }

    private void Watch(string id, CardResource card)
    {
        _watches.Add(card.LevelChangedStream.Subscribe(_ =>
        {
            _cardLevelChanged.OnNext(id);
            CardDataChanged?.Invoke();
        }));
        card.Change += _onValueChanged;
        _watches.Add(Disposable.Create(() => card.Change -= _onValueChanged));
    }

    private void ReleaseWatches()
    {
        foreach (var watch in _watches) watch.Dispose();
        _watches.Clear();
    }
}
