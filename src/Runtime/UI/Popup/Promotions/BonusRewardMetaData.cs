namespace Runtime.UI.Popup.Promotions;

/// <summary>Where a mega promotion's bonus-reward track stands: the timer's entry, the first shown entry and the counts.</summary>
public struct BonusRewardMetaData
{
    /// <summary>Entries on one page of the track.</summary>
    public const float ElementsToView = 3f;

    public int ElementIndexToTimerView;
    public int ElementToViewStart;
    public int TotalElementsCount;
    public bool FinalState;
    public int ClaimedCount;

    public BonusRewardMetaData(int elementIndexToTimerView, int elementToViewStart, int totalElementsCount, int claimedCount, bool finalState)
    {
        ElementIndexToTimerView = elementIndexToTimerView;
        ElementToViewStart = elementToViewStart;
        TotalElementsCount = totalElementsCount;
        ClaimedCount = claimedCount;
        FinalState = finalState;
    }
}
