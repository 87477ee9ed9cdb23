namespace Runtime.Server.Models;

public static class EventRatingExtensions
{
    private const string BotSuffix = "_bot";

    /// <summary>The players of <see cref="EventRating.List"/>, then the bots under their name followed by "_bot".</summary>
    public static Dictionary<string, int> GetAllOpponents(this EventRating rating)
    {
        var all = new Dictionary<string, int>();
        if (rating.List != null)
            foreach (var (name, crowns) in rating.List) all[name] = crowns;
        // A player named like a suffixed bot would be overwritten by the bot; the server sends no such pair.
        if (rating.SupportList != null)
            foreach (var (name, crowns) in rating.SupportList) all[name + BotSuffix] = crowns;
        return all;
    }

    /// <summary>The players' crowns in the map's order, then the bots'.</summary>
    public static List<int> GetAllOpponentsCrowns(this EventRating rating)
    {
        var all = new List<int>();
        if (rating.List != null) all.AddRange(rating.List.Values);
        if (rating.SupportList != null) all.AddRange(rating.SupportList.Values);
        return all;
    }
}
