/*
 * Waits for a portal on the field to start filling, then makes sure the state of a surprise level
 * holds four reward indexes. The field's add and remove streams decide which portals are watched.
 * A portal is dropped after its first fill above zero, whether or not the level has a surprise.
 */
namespace Runtime.Meta.Surprise;

/// <summary>
/// Chooses the level's surprise rewards once, as soon as its portal starts filling; the choice is saved with
/// the level, so a restarted level keeps it.
/// </summary>
public sealed class SurpriseRewardsActivationService : IDisposable
{
    private const int OpeningsCount = 4;

    private readonly CompositeDisposable _disposable = new();
    private readonly Field _field;
    private readonly UserDataContainer _userData;
    private readonly SurpriseService _surprise;
    private readonly List<Portal> _watched = new();

    public SurpriseRewardsActivationService(Field field, UserDataContainer userData, SurpriseService surprise)
    {
        _field = field;
        _userData = userData;
        _surprise = surprise;
    }

    public void Initialize()
    {
        _field.EntityAddStream.Where(static e => e is Portal).Subscribe(e => Watch((Portal)e)).AddTo(_disposable);
        _field.EntityRemoveStream.Where(static r => r.Entity is Portal).Subscribe(r => StopWatching((Portal)r.Entity)).AddTo(_disposable);
    }

    public void Dispose()
    {
        _disposable.Dispose();
        // Walks a copy, because StopWatching removes from the list being read.
        foreach (var portal in _watched.ToList()) StopWatching(portal);
    }

    private void Watch(Portal portal)
    {
        // A second subscription would run the handler twice for one fill change.
        if (_watched.Contains(portal)) return;
        _watched.Add(portal);
        portal.FillRatioChanged += OnFillRatioChanged;
    }

    private void StopWatching(Portal portal)
    {
        portal.FillRatioChanged -= OnFillRatioChanged;
        _watched.Remove(portal);
    }

    private void OnFillRatioChanged(IFillEntity entity)
    {
        if (entity.FillRatio <= 0 || entity is not Portal portal) return;
        var level = _userData.Level.ReadOnly;
        // The pattern also matches null: a missing list or one of three indexes selects again,
        // while a list of four is kept.
        if (level.WasSurpriseActivedOnLevelStart && level.SurpriseRewardsIndexes is not { Count: OpeningsCount }) SelectSurpriseRewards();
        StopWatching(portal);
    }

    private void SelectSurpriseRewards()
    {
        var state = _userData.Level.ReadWrite.LevelState!;
        try
        {
            var selection = _surprise.SelectRewards();
            state.SurpriseRewardsIndexes = selection.RewardsIndexes.ToList();
            state.SurpriseTotalPoints = selection.TotalPoints;
        }
        catch (Exception e)
        {
            e.LogDizuravException("Surprise select reward error");
        }
        // Covers a selection that threw as well as one of the wrong length. SurpriseInfoProvider
        // reads entry openingIndex - 1, so with this fallback opening 3 gets reward index 3.
        if (state.SurpriseRewardsIndexes is not { Count: OpeningsCount }) state.SurpriseRewardsIndexes = [1, 2, 3, 4];
    }
}
