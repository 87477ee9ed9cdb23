namespace Runtime.Authorization.Compare;

/// <summary>The decision of a comparison with the two level pairs the choice popup shows.</summary>
public class ProfileComparatorResult
{
    public ProfileCompareResult CompareResult { get; set; } = ProfileCompareResult.Equal;
    public ProfileCompareData<int> Level { get; set; } = new();
    public ProfileCompareData<int> MagicLevel { get; set; } = new();
}
