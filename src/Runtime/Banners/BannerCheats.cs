namespace Runtime.Banners;

/// <summary>A developer override of the ad locks; in this build it never overrides.</summary>
public sealed class BannerCheats : Subscriber
{
    public enum CheatState
    {
        NoCheat = 0,
        Always = 1,
        Never = 2,
    }

    /// <summary>Always <see cref="CheatState.NoCheat"/>.</summary>
    public CheatState State => CheatState.NoCheat;

    /// <summary>Never fires.</summary>
    public Observable<Unit> StateChanged => Observable.Never<Unit>();
}
