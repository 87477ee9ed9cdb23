namespace External.Analytics;

/// <summary>A back-end that takes error reports; each does its work before returning.</summary>
public interface IErrorAnalytics
{
    Task ReportError(ErrorData errorData);
}
