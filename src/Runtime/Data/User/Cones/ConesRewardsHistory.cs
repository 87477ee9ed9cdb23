namespace Runtime.Data.User.Cones;

/// <summary>The finished cones lines of a world, oldest first; written as a JSON array.</summary>
public class ConesRewardsHistory : List<ConesRewardsHistoryElement>
{
    /// <summary>
    /// The line id of the element that ended last; among equal end times the later element wins. Empty
    /// text for an empty history.
    /// </summary>
    public string GetLast()
    {
        ConesRewardsHistoryElement? last = null;
        foreach (var element in this)
            if (last == null || element.EndTimestamp >= last.EndTimestamp) last = element;
        return last?.LineId ?? "";
    }
}
