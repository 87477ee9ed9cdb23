using R3;

namespace Runtime.WebShop;

/// <summary>Whether the web shop's daily reward waits to be claimed, for the badges of the shop and the web-shop button.</summary>
public class WebShopDailyTasksNotificationProcessor
{
    protected readonly ReactiveProperty<bool> IsVisible = new(false);

    public ReadOnlyReactiveProperty<bool> IsDailyTasksNotificationVisible => IsVisible;

    /// <summary>Recomputes the flag.</summary>
    public virtual void Update()
    {
    }
}
