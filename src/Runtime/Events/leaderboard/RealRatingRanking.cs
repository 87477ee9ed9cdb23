/*
 * Ranks the player once, in the constructor, and afterwards only holds the results. The input is
 * copied into the buffers and sorted; the player's place then selects a bracket, named by its last
 * place, and the crown gaps follow from that bracket. Each step needs the one before it.
 */
namespace Runtime.Events.leaderboard;

/// <summary>
/// The player's place among the opponents the server sent (the first 499 count), the reward bracket it
/// falls into and the crowns that separate the player from the brackets above and below.
/// </summary>
public sealed class RealRatingRanking
{
    public const int MaxOpponents = 499;

    public RealRatingRanking(IReadOnlyList<int>? listFromServer, IReadOnlyList<int>? placements, int crowns)
        : this(listFromServer, placements, crowns, new List<int>(MaxOpponents + 1), new List<int>())
    {
    }

    /// <summary>With buffers a caller reuses, so rebuilding the ranking allocates nothing.</summary>
    public RealRatingRanking(IReadOnlyList<int>? listFromServer, IReadOnlyList<int>? placements, int crowns, List<int> listBuffer, List<int> placementsBuffer)
    {
        // A failure goes to the log, not to the caller; results not yet assigned keep their
        // defaults, so a null list leaves Rating at 0.
        try
        {
            ArgumentNullException.ThrowIfNull(listFromServer);
            ArgumentNullException.ThrowIfNull(placements);
            placementsBuffer.Clear();
            for (var i = 0; i < placements.Count; i++) placementsBuffer.Add(placements[i]);
            placementsBuffer.Sort();
            listBuffer.Clear();
            // Takes the first 499 in the order given, not the 499 highest.
            for (var i = 0; i < listFromServer.Count && i < MaxOpponents; i++) listBuffer.Add(listFromServer[i]);
            listBuffer.Add(crowns);
            // Descending order puts the crowns of place p at index p - 1, where both gap methods
            // read them.
            listBuffer.Sort();
            listBuffer.Reverse();

            Rating = PlaceOf(listBuffer, crowns);
            var placement = FirstAtOrAbove(placementsBuffer, Rating);
            IsLastPlacement = GetIsLastPlacement(placement, placementsBuffer, listBuffer, crowns);
            CrownsToDescend = IsLastPlacement ? null : GetCrownsToDescend(placement, listBuffer, crowns);
            CrownsToAscend = placement == 1 ? null : GetCrownsToAscend(placement, placementsBuffer, listBuffer, crowns);
        }
        catch (Exception e)
        {
            var list = listFromServer == null ? "null" : "[" + string.Join(", ", listFromServer) + "]";
            Log.Error(string.Format("QUILLON2-3111 Message:{0} List:{1} Crowns:{2}\n{3}", e.Message, list, crowns, e.StackTrace));
        }
    }

    public int Rating { get; }
    public bool IsLastPlacement { get; }
    public int? CrownsToDescend { get; }
    public int? CrownsToAscend { get; }

    /// <summary>
    /// Ties share the better place: among 50, 30, 30, 10 a player with 30 has one entry above and
    /// gets place 2.
    /// </summary>
    private static int PlaceOf(List<int> list, int crowns)
    {
        var above = 0;
        foreach (var entry in list)
            if (entry > crowns) above++;
        return above + 1;
    }

    private static int FirstAtOrAbove(List<int> sortedPlacements, int rating)
    {
        foreach (var key in sortedPlacements)
            if (key >= rating) return key;
        throw new InvalidOperationException("No placement at or above rating " + rating);
    }

    /// <summary>
    /// The bracket is also last when the lowest entry falls into it: with keys 1, 3, 10, 50 and
    /// crowns 100, 90, 80, 70, 60, a player on 70 is in bracket 10, and so is place 5.
    /// </summary>
    private static bool GetIsLastPlacement(int placement, List<int> placements, List<int> list, int crowns)
    {
        if (list[^1] == crowns) return true;
        if (placement == placements[^1]) return true;
        var minRating = PlaceOf(list, list[^1]);
        var bottomBracket = placements[^1] < minRating ? placements[^1] : FirstAtOrAbove(placements, minRating);
        return bottomBracket <= placement;
    }

    /// <summary>
    /// Runs only outside the last bracket, so a lower entry exists. With keys 1, 3, 10, crowns 100,
    /// 90, 80, 70, 60 and the player on 90, bracket 3 ends at 80, the next lower entry is 70, and
    /// the result is 20.
    /// </summary>
    private static int GetCrownsToDescend(int placement, List<int> list, int crowns)
    {
        var minCrownsInMyPlacement = list[placement - 1];
        foreach (var entry in list)
            if (entry < minCrownsInMyPlacement) return crowns - entry;
        throw new InvalidOperationException("No entry below placement " + placement);
    }

    /// <summary>
    /// Matching the last place of the next better bracket is enough, since ties share a place: with
    /// keys 1, 3 and crowns 100, 90, 80, a player on 90 needs 10.
    /// </summary>
    private static int GetCrownsToAscend(int placement, List<int> placements, List<int> list, int crowns)
    {
        var previous = -1;
        foreach (var key in placements)
            if (key < placement) previous = key;
        if (previous < 1) throw new InvalidOperationException("No placement above " + placement);
        return list[previous - 1] - crowns;
    }
}
