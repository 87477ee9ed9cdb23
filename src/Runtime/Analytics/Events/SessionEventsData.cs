namespace Runtime.Analytics.Events;

/// <summary>What the launch report needs of the saved records, as they stood when the scene's services were built.</summary>
public sealed class SessionEventsData
{
    public SessionEventsData(bool isFirstEnter, long registrationDate, string mainBalanceVersion, string eventBalanceVersion)
    {
        IsFirstEnter = isFirstEnter;
        RegistrationDate = registrationDate;
        MainBalanceVersion = mainBalanceVersion;
        EventBalanceVersion = eventBalanceVersion;
    }

    public SessionEventsData(GlobalUserDataContainer global)
        : this(global.FirstEnterData.ReadOnly.IsFirstEnter, global.FirstEnterData.ReadOnly.RegistrationDate,
            global.BalanceVersionData.ReadOnly.CurrentMainBalanceVersion.CurrentVersion,
            global.BalanceVersionData.ReadOnly.CurrentEventBalanceVersion.CurrentVersion)
    {
    }

    public bool IsFirstEnter { get; }

    /// <summary>Unix seconds.</summary>
    public long RegistrationDate { get; }

    public string MainBalanceVersion { get; }

    public string EventBalanceVersion { get; }
}
