using Runtime.Data.Info.AdsDoubledIncome;

namespace Runtime.Tutorial.nodes.Activity;

/// <summary>Makes the next doubled income free of an advertisement; the flag lives in memory only.</summary>
public sealed class DoubleIncomeFreeActivity : TutorialActivity<DoubleIncomeFreeActivityData>
{
    private readonly IAdsDoubleIncomeService _doubleIncome;

    public DoubleIncomeFreeActivity(DoubleIncomeFreeActivityData data, IAdsDoubleIncomeService doubleIncome) : base(data) => _doubleIncome = doubleIncome;

    public override void Initialize() => _doubleIncome.IsFree = true;
}
