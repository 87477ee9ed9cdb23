using Platform.Almedia;
using Runtime.Analytics;
using Runtime.Meta.ResourcesNew;
using Runtime.Meta.Rewards;

namespace Runtime.Affiliative;

/// <summary>
/// Credits the partner's reward grants in gems: gives them, records the grant's id (the last
/// <see cref="GrantedIdsCapacity"/>) so it is never credited twice, saves both at once, shows the gems and announces
/// the grant with them.
/// </summary>
public class AlmediaRewardGrantService : IDisposable
{
    public const string LogTag = "AlmediaRewardGrantService>";
    public const int GrantedIdsCapacity = 200;

    private readonly AlmediaService _almediaService;
    private readonly SuperGiver _superGiver;
    private readonly ResourcesChangedTracker _resourcesChangedTracker;
    private readonly GlobalUserDataContainer _userData;
    private readonly CompositeDisposable _disposable = new();
    private readonly HashSet<string> _inFlight = new(StringComparer.Ordinal);

    protected readonly Subject<(InGameRewardGrant Grant, int Gems)> Credited = new();

    public AlmediaRewardGrantService(AlmediaService almediaService, SuperGiver superGiver, ResourcesChangedTracker resourcesChangedTracker,
        GlobalUserDataContainer userData)
    {
        _almediaService = almediaService;
        _superGiver = superGiver;
        _resourcesChangedTracker = resourcesChangedTracker;
        _userData = userData;
    }

    /// <summary>A grant after it was given, recorded and saved, with the gems it credited.</summary>
    public Observable<(InGameRewardGrant Grant, int Gems)> GrantCredited => Credited;

    public void Initialize()
    {
        _disposable.Add(_almediaService.InGameRewardGrants.Subscribe(this, static (grant, s) => s.GiveAsync(grant).Forget()));
    }

    /// <summary>Credits one grant unless it was credited before or is being credited now; never throws.</summary>
    public async Task GiveAsync(InGameRewardGrant grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        var id = grant.Id ?? "";
        if (IsAlreadyCredited(id)) return;
        // A grant without id cannot be told apart from another, so nothing holds it back.
        if (id.Length > 0 && !_inFlight.Add(id)) return;
        var saved = false;
        try
        {
            var rewards = BuildRewards(grant);
            if (rewards.Count == 0)
            {
                Log.Error(LogTag + " grant " + id + " has nothing we can credit");
                return;
            }
            await _resourcesChangedTracker.TrackResourceChangeAsync(ResourceChangeReason.Affiliative_Reward, id, async () =>
            {
                _superGiver.Give(rewards);
                MarkCredited(id);
                // The grant's id with its gems in one batch, before they show: a game closed meanwhile keeps both or neither.
                _userData.ForceSave();
                saved = true;
                try
                {
                    await _superGiver.ShowAsync(rewards);
                }
                finally
                {
                    Credited.OnNext((grant, CountGems(rewards)));
                }
            });
        }
        catch (Exception e) when (saved)
        {
            // Credited and saved: only its show ended early, as when the scene goes while its window is up.
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "{0} grant {1} credited; its show ended early: {2}", LogTag, id, e.Message));
        }
        catch (Exception e)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} failed to credit grant {1}: {2}", LogTag, id, e));
        }
        finally
        {
            if (id.Length > 0) _inFlight.Remove(id);
        }
    }

    /// <summary>The grant's gem rewards; unknown codes and amounts that round below one are logged and skipped.</summary>
    public List<Reward> BuildRewards(InGameRewardGrant grant)
    {
        var rewards = new List<Reward>();
        foreach (var reward in grant.Rewards)
        {
            if (ToRewardType(reward.Code) == UniversalRewardType.None)
            {
                Log.Error(LogTag + " unknown reward code '" + reward.Code + "' in grant " + grant.Id);
                continue;
            }
            var amount = (int)Math.Round(reward.Amount, MidpointRounding.AwayFromZero);
            if (amount < 1)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} non-positive amount {1} for '{2}' in grant {3}", LogTag, reward.Amount, reward.Code, grant.Id));
                continue;
            }
            rewards.Add(new Reward(UniversalRewardType.Gem, amount, Source.Affiliative));
        }
        return rewards;
    }

    public static UniversalRewardType ToRewardType(string? code) => code?.ToLowerInvariant() switch
    {
        "gem" or "gems" or "rubies" => UniversalRewardType.Gem,
        _ => UniversalRewardType.None,
    };

    public static int CountGems(IEnumerable<Reward> rewards)
    {
        var total = 0;
        foreach (var reward in rewards)
            if (reward.Type == UniversalRewardType.Gem) total += (int)reward.Value;
        return total;
    }

    public bool IsAlreadyCredited(string? grantId) =>
        !string.IsNullOrEmpty(grantId) && _userData.Statistics.ReadOnly.FreeCashGrantedIds.Contains(grantId);

    public void MarkCredited(string? grantId)
    {
        if (string.IsNullOrEmpty(grantId)) return;
        var ids = _userData.Statistics.ReadWrite.FreeCashGrantedIds;
        ids.Add(grantId);
        if (ids.Count > GrantedIdsCapacity) ids.RemoveRange(0, ids.Count - GrantedIdsCapacity);
    }

    public void Dispose()
    {
        _disposable.Dispose();
        Credited.Dispose();
    }
}
