namespace External.Analytics;

/// <summary>Adds the fields every event carries, in place.</summary>
public interface ICommonFieldsFiller
{
    void FillCommonFields(AnalyticsEventInfo data);
}
