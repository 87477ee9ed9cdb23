namespace Runtime.Data.User.Statistics;

/// <summary>What readers may ask of a <see cref="TimeHistory"/>.</summary>
public interface ITimeHistoryReadOnly
{
    /// <summary>Entries younger than <paramref name="days"/> whole days by the game clock.</summary>
    int CountInLastDays(int days);
}
