namespace Runtime.Data.Config.Events;

/// <summary>A rating table of the event difficulty configs, kept as read.</summary>
public class EventRatingConfig : Dictionary<int, string>
{
}
