namespace External.Analytics;

/// <summary>A back-end that takes error reports.</summary>
public interface IErrorAnalytics
{
    void ReportError(ErrorData errorData);
}
