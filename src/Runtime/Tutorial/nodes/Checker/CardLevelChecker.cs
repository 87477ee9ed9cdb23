namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether a card of the loaded world has reached a level (-1 locked, 0 not found yet, 1 and more found).</summary>
public sealed class CardLevelChecker : TutorialChecker<CardLevelCheckerData>
{
    private readonly UserDataContainer _userData;

    public CardLevelChecker(CardLevelCheckerData data, UserDataContainer userData) : base(data) => _userData = userData;

    public override bool Check() => _userData.CardReadOnly[Data.CardId].Level >= Data.CardLevel;
}
