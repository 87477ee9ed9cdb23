namespace Runtime.AbTests;

/// <summary>A further condition a feature sets on the start of one A/B test; asked only while no group has been drawn.</summary>
public interface IAbTestAdditionalStartCondition
{
    string TestId { get; }

    bool ShouldStartTest();
}
