/*
 * Turns the partner SDK's raw log lines and error objects into plain log entries or error reports.
 * Lines enter through RouteSdkLog and errors through RouteSdkError; whatever deserves a report, a
 * missing platform identifier included, ends in ReportOncePerSession. These paths share one set of
 * reported groups, which belongs to the instance and is never cleared, so a second router would
 * report the same groups again.
 */
using Platform.Almedia;

namespace Runtime.Affiliative;

/// <summary>
/// Sorts the partner SDK's log lines and errors: noise and failures that come twice (as a line and as an error)
/// go to the plain log, the rest is reported once per group in a process and logged as a repeat afterwards.
/// </summary>
public sealed class AlmediaLogRouter
{
    public const string LogTag = "AlmediaService>";
    public const string KillswitchGroup = "killswitch";
    public const string HandlerThrewGroup = "handler threw";
    public const string BridgePayloadGroup = "bridge payload";
    public const string NoPlatformIdentifierGroup = "no platform identifier";
    public const string HandlerThrewMarker = "Handler threw in ";
    public const string MalformedJsonMarker = "Malformed JSON in ";
    public const string EmptyPayloadMarker = "Empty payload in ";
    public const string KillswitchMarker = "Config fetch failed - killswitch activated";
    public const string SubsystemTagPrefix = "[AlmediaLink.";
    public const string UntaggedSubsystem = "sdk";

    /// <summary>Line prefixes of failures that also arrive as SDK errors.</summary>
    public static readonly IReadOnlyList<string> DuplicatedByErrorChannel =
        ["Error from native: ", "Integration key is missing.", "AlmediaLink is not supported on ", "Unexpected failure creating native bridge: "];

    public static readonly IReadOnlySet<string> NoisySubsystems = new HashSet<string>(StringComparer.Ordinal) { "Tracking", "Network", "Poll" };

    /// <summary>
    /// Errors with these codes are still logged, but they never reach the reporter and take up no
    /// group.
    /// </summary>
    public static readonly IReadOnlySet<AlmediaErrorCode> DroppedErrorCodes = new HashSet<AlmediaErrorCode>
    {
        AlmediaErrorCode.NetworkFailure, AlmediaErrorCode.RateLimited, AlmediaErrorCode.Disabled, AlmediaErrorCode.LinkingFailed,
    };

    private readonly AlmediaErrorReporter _reportError;
    private readonly HashSet<string> _reportedGroups = new(StringComparer.Ordinal);

    public AlmediaLogRouter(AlmediaErrorReporter reportError)
    {
        _reportError = reportError ?? throw new ArgumentNullException(nameof(reportError));
    }

    public void RouteSdkLog(AlmediaLogLevel level, string? message)
    {
        if (string.IsNullOrEmpty(message)) return;
        // Only error lines that are not duplicates go further. The prefixes must open the line,
        // and a duplicate error is written as info, not as an error.
        if (level != AlmediaLogLevel.Error || StartsWithAny(message, DuplicatedByErrorChannel))
        {
            if (level == AlmediaLogLevel.Warning) Log.Warning(LogTag + " " + message);
            else WriteInfo(message);
            return;
        }
        // Named groups are tried before the subsystem, so "[AlmediaLink.Network] Config fetch
        // failed - killswitch activated" is reported although Network is a noisy subsystem.
        var group = NamedGroup(message);
        if (group != null)
        {
            ReportOncePerSession(group, message);
            return;
        }
        var subsystem = SubsystemTag(message);
        if (NoisySubsystems.Contains(subsystem)) WriteInfo(message);
        else ReportOncePerSession(subsystem, message);
    }

    public void RouteSdkError(AlmediaError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        // The group is made from the code alone, so two errors with one code but different
        // messages give one report and one repeat line.
        if (DroppedErrorCodes.Contains(error.Code)) Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1}: {2}", LogTag, error.Code, error.Message));
        else ReportOncePerSession(string.Format(CultureInfo.InvariantCulture, "error {0}", error.Code), error.Message);
    }

    /// <summary>
    /// The trigger goes into the detail, not the group, so a second trigger counts as a repeat.
    /// </summary>
    public void ReportMissingPlatformIdentifier(string trigger) => ReportOncePerSession(NoPlatformIdentifierGroup, "trigger=" + trigger);

    public void WriteInfo(string message) => Log.Info(LogTag + " " + message);

    private void ReportOncePerSession(string group, string detail)
    {
        // Add records the group before the reporter runs, so a reporter that throws is not called
        // again for that group.
        if (!_reportedGroups.Add(group))
        {
            WriteInfo("(repeat) " + group + ": " + detail);
            return;
        }
        WriteInfo(group + ": " + detail);
        _reportError(LogTag + " " + group, detail, "");
    }

    private static string? NamedGroup(string message)
    {
        if (message.StartsWith(HandlerThrewMarker, StringComparison.Ordinal)) return HandlerThrewGroup;
        if (message.StartsWith(MalformedJsonMarker, StringComparison.Ordinal) || message.StartsWith(EmptyPayloadMarker, StringComparison.Ordinal))
            return BridgePayloadGroup;
        // Searched for anywhere in the line, because a subsystem tag may stand before it; the
        // other markers must open the line.
        return message.Contains(KillswitchMarker, StringComparison.Ordinal) ? KillswitchGroup : null;
    }

    private static string SubsystemTag(string message)
    {
        if (!message.StartsWith(SubsystemTagPrefix, StringComparison.Ordinal)) return UntaggedSubsystem;
        var end = message.IndexOf(']', SubsystemTagPrefix.Length);
        // The prefix has 13 characters, so "[AlmediaLink.Poll] late" has its bracket at 17 and
        // gives "Poll". An empty tag (13) or a missing bracket (-1) gives the untagged name.
        return end > SubsystemTagPrefix.Length ? message[SubsystemTagPrefix.Length..end] : UntaggedSubsystem;
    }

    private static bool StartsWithAny(string message, IReadOnlyList<string> prefixes)
    {
        foreach (var prefix in prefixes)
            if (message.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }
}
