using Runtime.Data.Info;
using Runtime.Entities;
using Runtime.Meta.TimeAcceleration;

namespace Runtime.Installer.Game;

public sealed partial class GameContext
{
    /// <summary>The world's texts: <see cref="MainLocaleInfo"/> in the main world, <see cref="EventLocaleInfo"/> in an event.</summary>
    public ILocaleInfo? ILocaleInfo => (ILocaleInfo?)MainLocaleInfo ?? EventLocaleInfo;
    public MainLocaleInfo? MainLocaleInfo { get; private set; }
    public EventLocaleInfo? EventLocaleInfo { get; private set; }
    public Data.Info.Shop.GemsInfoProvider? GemsInfoProvider { get; private set; }
    public Data.User.Statistics.UserPaymentCriteriaCalculateService? UserPaymentCriteriaCalculateService { get; private set; }
    public AbTests.AbTestVipCoinsX2Resolver? AbTestVipCoinsX2Resolver { get; private set; }
    public Data.Info.Items.ScrollsInfoProvider? ScrollsInfoProvider { get; private set; }
    public FreeTimeAccelerationInfo? FreeTimeAccelerationInfo { get; private set; }
    public Data.Info.MiniGame.DailyJettonsInfoService? DailyJettonsInfoService { get; private set; }
}
