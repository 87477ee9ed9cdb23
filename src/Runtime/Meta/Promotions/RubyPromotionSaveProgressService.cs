namespace Runtime.Meta.Promotions;

/// <summary>Sends the profile to the game server when the ruby premium is bought, so the paid track is not lost.</summary>
public sealed class RubyPromotionSaveProgressService : Subscriber
{
    private readonly ISavePointTrigger _serverProfileManager;
    private readonly PromotionRubyController _rubyController;

    public RubyPromotionSaveProgressService(ISavePointTrigger serverProfileManager, PromotionRubyController rubyController)
    {
        _serverProfileManager = serverProfileManager;
        _rubyController = rubyController;
    }

    protected override void Subscribe(ICollection<IDisposable> disposable) =>
        disposable.Add(_rubyController.PromotionPurchased.Subscribe(this, static (_, s) => s._serverProfileManager.OnSavePointTriggered()));

    protected override void Unsubscribe()
    {
    }
}
