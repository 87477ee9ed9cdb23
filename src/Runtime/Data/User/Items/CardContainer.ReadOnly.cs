namespace Runtime.Data.User.Items;

public partial class CardContainer
{
    /// <summary>The read-only view of a card container; it shows the live cards.</summary>
    public class ReadOnly : UserDataReadOnly<CardContainer>
    {
        /// <summary>One event per <see cref="CardContainer.CardDataChanged"/> while subscribed.</summary>
        public Observable<Unit> CardDataChangedStream =>
            Observable.FromEvent(h => Data.CardDataChanged += h, h => Data.CardDataChanged -= h);

        public event Action? CardDataChanged
        {
            add => Data.CardDataChanged += value;
            remove => Data.CardDataChanged -= value;
        }

        public event Action<string, BigInteger, string>? CardValueAdded
        {
            add => Data.CardValueAdded += value;
            remove => Data.CardValueAdded -= value;
        }

        public IReadOnlyResourceWithLevel this[string id] => Data[id];

        public bool ContainsKey(string id) => Data.ContainsKey(id);

        public IEnumerable<string> Keys => Data.Keys;

        public IEnumerable<IReadOnlyResourceWithLevel> Values => Data.Values;

        /// <summary>A new dictionary on every call, holding the live cards.</summary>
        public IReadOnlyDictionary<string, IReadOnlyResourceWithLevel> Cards =>
            Data.ToDictionary(static p => p.Key, static p => (IReadOnlyResourceWithLevel)p.Value);

        public IEnumerable<string> GetCardsId(Func<CardResource, bool> predicate) => Data.GetCardsId(predicate);

        public IEnumerable<string> GetUnlockedCards() => Data.GetUnlockedCards();
    }
}
