namespace Runtime.Analytics.Events.Extensions;

/// <summary>The player's shafts (mines) and smithy (forge) as the analytics events describe them.</summary>
public readonly record struct ShaftsAnalyticsInfo(int ForgeLevel, IReadOnlyDictionary<int, int> MinesLevel, int AutomatedMines);

/// <summary>Summaries of the field that several analytics events carry.</summary>
public static class AnalyticsFieldExtensions
{
    /// <summary>The smithy's level, each activated shaft's level by its type's analytics id, and how many of them are automated.</summary>
    public static ShaftsAnalyticsInfo GetShaftsAnalyticsInfo(this Field field)
    {
        ArgumentNullException.ThrowIfNull(field);
        var forge = 0;
        var automated = 0;
        // Insertion order is the order the ids were first seen.
        var mines = new OrderedDictionary<int, int>();
        foreach (var shaft in field.GetAll<Shaft>())
        {
            if (shaft.Type == ShaftType.Smithy)
            {
                forge = shaft.Level;
                continue;
            }
            if (!shaft.IsActivated) continue;
            mines[shaft.Type.ToAnalyticsId()] = shaft.Level;
            if (shaft.IsAutomated) automated++;
        }
        return new ShaftsAnalyticsInfo(forge, mines, automated);
    }

    /// <summary>The lowest level among the field's blocks (filled entities other than portals, shafts and gates); 0 without any.</summary>
    public static int GetMinObjectLevelForAnalytics(this Field field)
    {
        ArgumentNullException.ThrowIfNull(field);
        var any = false;
        var min = 0;
        foreach (var entity in field.GetAll<FilledEntity>())
        {
            if (entity.EntityType is EntityType.Portal or EntityType.Shaft or EntityType.Gate) continue;
            min = any ? Math.Min(min, entity.Level) : entity.Level;
            any = true;
        }
        return min;
    }
}
