namespace Runtime.Tutorial.nodes.Checker;

/// <summary>Whether the field holds exactly the data's number of coins.</summary>
public sealed class CoinCountChecker : TutorialChecker<CoinCountCheckerData>
{
    private readonly Field _field;

    public CoinCountChecker(CoinCountCheckerData data, Field field) : base(data) => _field = field;

    public override bool Check() => FieldCounts.Count<Coin>(_field) == Data.Coins;
}
