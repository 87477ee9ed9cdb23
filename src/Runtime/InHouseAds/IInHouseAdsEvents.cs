namespace Runtime.InHouseAds;

/// <summary>The analytics events of the game's own ads: the choice of ad, its show, click, end and failure.</summary>
public interface IInHouseAdsEvents
{
    void OnDecision(InHouseAdSnapshot snapshot, AdsType adType, bool pickedInHouse);

    void OnShow(InHouseAdSnapshot snapshot);

    void OnClick(InHouseAdSnapshot snapshot);

    void OnWatched(InHouseAdSnapshot snapshot);

    void OnFailed(InHouseAdSnapshot snapshot, string? reason, string? error);
}
