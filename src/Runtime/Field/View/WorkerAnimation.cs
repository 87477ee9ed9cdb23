/*
 * Builds one shared map from each WeaponType to its trigger names, which WorkerAnimatorController
 * also uses as state and clip names.
 */
namespace Runtime.Field_.View;

/// <summary>The idle and action triggers of one tool.</summary>
public sealed class WorkerAnimation
{
    public const string Win = "win_01";

    public static readonly IReadOnlyDictionary<WeaponType, WorkerAnimation> Map =
        Enum.GetValues<WeaponType>().ToDictionary(static w => w, static w =>
        {
            // The enum counts from 0, the names from 01: Tool10 is 9 and gives "tool_10_idle".
            var number = ((int)w + 1).ToString("00");
            return new WorkerAnimation { IdleName = $"tool_{number}_idle", ActiveName = $"tool_{number}_action" };
        });

    public string IdleName { get; private set; } = "";

    public string ActiveName { get; private set; } = "";
}
