using Runtime.Bootstrap;

namespace Runtime.Installer.Game;

// The HUD's router, badges and web-shop button, and the services of later features they reach, in their least forms.
public sealed partial class GameContext
{
    public Adventure.IPremiumPassSales IPremiumPassSales { get => field ?? throw new ServiceNotBuiltException(nameof(IPremiumPassSales)); private set; }
    public Adventure.AdventureModeContainer AdventureModeContainer { get => field ?? throw new ServiceNotBuiltException(nameof(AdventureModeContainer)); private set; }
    public Meta.MiniGames.JettonsShopProgressService JettonsShopProgressService { get => field ?? throw new ServiceNotBuiltException(nameof(JettonsShopProgressService)); private set; }
    public Meta.Promotions.RubyPromotionSaveProgressService RubyPromotionSaveProgressService { get => field ?? throw new ServiceNotBuiltException(nameof(RubyPromotionSaveProgressService)); private set; }
    public WebShop.IWebShopAvailability IWebShopAvailability => WebShopAvailabilityService;
}
