/*
 * Exposes one world's resource record for reading: assigning Data stores the record and wraps its
 * cards and drop history in nested views, while the other properties read through to the record at
 * each call.
 */
namespace Runtime.Data.User.Resource;

public partial class ResourceData
{
    /// <summary>
    /// The read-only view of a world's resources. Its nested views are made once, when the record is
    /// installed, so they keep showing the card container and history of that record.
    /// </summary>
    public class ReadOnly : UserDataReadOnly<ResourceData>
    {
        /// <summary>
        /// Empty views stand in until Data is assigned, so neither property returns null before
        /// that.
        /// </summary>
        private CardContainer.ReadOnly _cardContainerReadOnly = new();
        private HistoryData<RarityType>.ReadOnly _eventRewardsRandomCardsDropHistory = new();

        public override ResourceData Data
        {
            protected get => base.Data;
            set
            {
                // Record and nested views change together; otherwise Cards and the history would
                // go on showing the previous record.
                base.Data = value;
                _cardContainerReadOnly = new CardContainer.ReadOnly { Data = value.Cards };
                _eventRewardsRandomCardsDropHistory = new HistoryData<RarityType>.ReadOnly { Data = value.EventRewardsRandomCardsDropHistory };
            }
        }

        /// <summary>
        /// The live resource object itself, narrowed to its interface and not wrapped in a view.
        /// </summary>
        public IReadOnlyResource Soft => Data.Soft;
        public IReadOnlyResource Elixirs => Data.Elixirs;
        public IReadOnlyResource Jettons => Data.Jettons;
        public CardContainer.ReadOnly Cards => _cardContainerReadOnly;
        public IReadOnlyList<string> RemovedCards => Data.RemovedCards;
        public HistoryData<RarityType>.ReadOnly EventRewardsRandomCardsDropHistory => _eventRewardsRandomCardsDropHistory;
        public IReadOnlyDictionary<int, int> IssuedElixirBonusLevelFormulasIndex => Data.IssuedElixirBonusLevelFormulasIndex;

        /// <summary>
        /// Compares the record by identity, not content: two separately loaded records with the
        /// same amounts are unequal.
        /// </summary>
        public override bool Equals(UserDataReadOnly<ResourceData>? other) =>
            other is ReadOnly view && ReferenceEquals(Data, view.Data)
            && _cardContainerReadOnly == view._cardContainerReadOnly
            && _eventRewardsRandomCardsDropHistory == view._eventRewardsRandomCardsDropHistory;

        public override int GetHashCode() => base.GetHashCode();
    }
}
