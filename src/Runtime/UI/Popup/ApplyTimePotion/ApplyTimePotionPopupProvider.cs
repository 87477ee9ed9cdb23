using Runtime.UI.Window.Shop.Elements;

namespace Runtime.UI.Popup.ApplyTimePotion;

/// <summary>
/// The apply-time-potion popup: the time and the coins count up by a share of their totals each frame, and the
/// popup can be closed once the time has been counted.
/// </summary>
public partial class ApplyTimePotionPopupProvider : BasePopupProvider
{
    public const float DefaultResourceFillSpeed = 0.03f;

    private long _targetTime;
    private long _startTime;
    private BigInteger _targetAmount;
    private BigInteger _startAmount;

    public UILocale? TimeText { get; set; }
    public UILocale? GoldIncome { get; set; }
    public ShopItemPortraitView? ShopItemPortraitView { get; set; }

    /// <summary>The share of each total that its counter advances per frame.</summary>
    public float ResourceFillSpeed { get; set; } = DefaultResourceFillSpeed;

    /// <summary>Time shown so far, in ticks.</summary>
    public long ShownTime => _startTime;

    /// <summary>Coins shown so far.</summary>
    public BigInteger ShownAmount => _startAmount;

    /// <summary>Starts the counters; completes at the close button's next click.</summary>
    public Task Show(long seconds, ShopItemPortraitView.ViewData viewData, BigInteger income)
    {
        _startTime = 0;
        _targetTime = seconds * TimeSpan.TicksPerSecond;
        if (ShopItemPortraitView != null) ShopItemPortraitView.Value = viewData;
        _startAmount = BigInteger.Zero;
        _targetAmount = income;
        // A skip of no time has nothing to count: the popup can be closed at once.
        if (CloseButton != null) CloseButton.Interactable = _targetTime == 0;
        AudioSystem.Instance?.Sound.StopAndPlay(SoundType.SpecialAction);
        GoldIncome?.SetParams(BigInteger.Zero.ToReadable());
        return AwaitClose;
    }

    protected override void Update()
    {
        base.Update();
        if (_startTime != _targetTime) CountTime();
        if (_startAmount != _targetAmount) CountCoins();
    }

    private void CountTime()
    {
        var step = (long)(ResourceFillSpeed * (float)Math.Abs(_targetTime));
        var maxDelta = (float)Math.Max(step, 1L);
        _startTime = (long)MoveTowards(_startTime, _targetTime, maxDelta);
        if (_targetTime - _startTime <= step)
        {
            _startTime = _targetTime;
            if (CloseButton != null) CloseButton.Interactable = true;
        }
        TimeText?.SetParams(UILocale.GetAliquotTimeWithWords(_startTime / TimeSpan.TicksPerSecond, 3));
    }

    private void CountCoins()
    {
        var step = BigInteger.Abs(_targetAmount).MultiplyBy(ResourceFillSpeed);
        if (step < BigInteger.One) step = BigInteger.One;
        _startAmount = BigInteger.Abs(_targetAmount - _startAmount) <= step ? _targetAmount : _startAmount + step;
        GoldIncome?.SetParams(_startAmount.ToReadable());
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        Math.Abs(target - current) <= maxDelta ? target : current + Math.Sign(target - current) * maxDelta;
}
