namespace Runtime.Affiliative;

/// <summary>The affiliate feature's test groups.</summary>
public class AffiliativeABTestManager
{
    public const string TestId = "Almedia_test_3";

    private readonly GlobalUserDataContainer? _globalUserData;

    public AffiliativeABTestManager(GlobalUserDataContainer? globalUserData = null)
    {
        _globalUserData = globalUserData;
    }

    public virtual AffiliativeButtonType GetButtonPlace() => AffiliativeButtonType.None;

    /// <summary>Whether the one-time link reward is advertised: not for a player in a group of the test other than A.</summary>
    public virtual bool IsNeedShowReward() =>
        _globalUserData?.AbTestData.ReadOnly.Tests.TryGetValue(TestId, out var group) != true || group == AbTestGroup.A;
}
