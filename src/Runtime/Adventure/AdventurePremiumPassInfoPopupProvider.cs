namespace Runtime.Adventure;

/// <summary>The adventure premium pass info popup view.</summary>
public class AdventurePremiumPassInfoPopupProvider : BasePopupProvider
{
}
