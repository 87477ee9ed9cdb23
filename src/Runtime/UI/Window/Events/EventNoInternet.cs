using Runtime.Events.leaderboard;

namespace Runtime.UI.Window.Events;

/// <summary>The error line of the crowns tab while the rating cannot be fetched.</summary>
public class EventNoInternet : UIBehaviour
{
    public UILocale? ErrorText { get; set; }
    public string NoInternetToken { get; set; } = "EventRating_NoInternet";
    public string ServerErrorToken { get; set; } = "EventRating_ServerError";

    public RatingState Value
    {
        set => ErrorText?.SetNewToken(value == RatingState.NoInternet ? NoInternetToken : ServerErrorToken);
    }
}
