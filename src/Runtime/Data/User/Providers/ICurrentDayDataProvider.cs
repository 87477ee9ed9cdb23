using Runtime.Data.User.Persistent;

namespace Runtime.Data.User.Providers;

/// <summary>Hands out the current-day counters record.</summary>
public interface ICurrentDayDataProvider
{
    IUserDataProxy<CurrentDayData, CurrentDayData.ReadOnly> CurrentDay { get; }
}
