/*
 * Runs the income multiplier over saved player data whose clock the tests move by hand, and reads
 * the end time back from the same global data the service writes to.
 */
using Runtime.VIPSubscribe;
using Tests.Runtime.Data.User;
using Tests.Support;

namespace Tests.Runtime.VIPSubscribe;

[Collection(ProcessWideState.Name)]
public sealed class VIPIncomeMultiplierServiceTests : IDisposable
{
    private readonly PlayerDataWorld _w = new();
    private readonly VIPIncomeMultiplierService _service;

    public VIPIncomeMultiplierServiceTests() => _service = new VIPIncomeMultiplierService(_w.Global);

    public void Dispose() => _w.Dispose();

    private long End => _w.Global.TemporaryCoinsX2Data.ReadOnly.CoinsX2EndTime;

    [Fact]
    public void Two_activations_within_a_minute_add_up_and_the_income_doubles_only_until_the_end()
    {
        var first = _w.Now;
        _service.ActivateBonus(60);
        _w.Advance(30);
        _service.ActivateBonus(60);

        // The second call extends the running period: 60 + 60 gives first + 120, not first + 90,
        // which is 60 from the second call.
        Assert.Equal(first + 120, End);
        Assert.Equal(first + 30, _w.Global.TemporaryCoinsX2Data.ReadOnly.LastActivationTimestamp);
        Assert.Equal(14, _service.ApplyMultiplier(7));
        _w.Advance(90);
        // The clock now stands at 30 + 90 = 120, exactly the end, so the end itself no longer
        // counts as active.
        Assert.False(_service.IsActive);
        Assert.Equal(7, _service.ApplyMultiplier(7));

        // A period that ended starts again from now.
        _w.Advance(10);
        _service.ActivateBonus(60);
        Assert.Equal(_w.Now + 60, End);
    }

    [Fact]
    public void An_end_is_only_moved_later_and_a_cancel_ends_the_perk_now()
    {
        _service.ActivateBonus(600);
        var end = End;

        // An earlier end is ignored, so a shorter grant can't cut a longer one.
        _service.ActivateBonusUntil(end - 100);
        Assert.Equal(end, End);
        _service.ActivateBonusUntil(end + 100);
        Assert.Equal(end + 100, End);

        _service.CancelBonus();
        Assert.False(_service.IsActive);
        Assert.Equal(_w.Now, End);
        // Multiplier keeps its value after the cancel; whether it applies depends on IsActive.
        Assert.Equal(2, _service.Multiplier);
    }
}
