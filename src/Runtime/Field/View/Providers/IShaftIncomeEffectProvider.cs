/*
 * Lets a caller trigger a shaft's income effect without knowing the view's class.
 */
namespace Runtime.Field_.View.Providers;

public interface IShaftIncomeEffectProvider
{
    void ShowIncomeEffect();
}
