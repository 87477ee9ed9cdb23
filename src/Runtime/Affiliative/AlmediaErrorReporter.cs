namespace Runtime.Affiliative;

/// <summary>Sends an error report: its group, its reason and a stack trace.</summary>
public delegate void AlmediaErrorReporter(string group, string reason, string stackTrace);
