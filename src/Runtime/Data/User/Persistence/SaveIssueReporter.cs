using System.Diagnostics;

namespace Runtime.Data.User.Persistence;

/// <summary>Reports a record file that held no record.</summary>
internal static class SaveIssueReporter
{
    public const string Group = "Save Issue";

    public static void Report(Type recordType)
    {
        var error = new ErrorData
        {
            Group = Group,
            Reason = "type: " + recordType.FullName,
            StackTrace = new StackTrace(1, true).ToString(),
        };
        var controller = AnalyticsController.Instance;
        if (controller == null)
        {
            Log.Error(error.Group + "> " + error.Reason);
            return;
        }
        _ = controller.ReportError(error);
    }
}
