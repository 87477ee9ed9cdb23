namespace Runtime.Ads.AdQuality;

/// <summary>The outside SDK that watches the ads the player is shown: started with the scene, left running after it.</summary>
public interface IAdQualityService : IDisposable
{
    void Initialize();
}
