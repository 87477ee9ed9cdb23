namespace Runtime.Data.Config.Events;

/// <summary>When an event's rating starts to form and how long it takes to fill.</summary>
public class EventRatingParams
{
    [JsonProperty("delayToStartFormRating")]
    public long DelayToStartFormRating;

    [JsonProperty("gradualFillingOfTheRating")]
    public long GradualFillingOfTheRating;
}
