/*
 * Checks the extra reward bar of the jettons shop, which redraws from a single Value: fill, claim
 * button, sparkles, check mark, reward picture and label. The table test sets one Value and reads
 * all of these back. The second test plays the claim animation first, then sets a new Value to
 * show that nothing of the animation stays behind.
 */
using Engine.Testing;
using Engine.UI;
using Runtime.Common.Rewards;
using Runtime.Data.Config;
using Runtime.UI.Popup.JettonsShop;
using Tests.Support;

namespace Tests.Runtime.UI.Popup.JettonsShop;

[Collection(ProcessWideState.Name)]
public sealed class JettonsShopExtraRewardViewTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();
    private readonly JettonsShopExtraRewardView _view;

    public JettonsShopExtraRewardViewTests()
    {
        // The runner's loop is made current before the canvas and view are created, and one frame
        // passes so that each test meets a view that has already been through the loop.
        _runner.Loop.MakeCurrent();
        _view = JettonsShopExtraRewardView.Create(Canvas.Create().RectTransform);
        _runner.Frames(1);
    }

    public void Dispose() => _runner.Dispose();

    private static RewardViewInfoService.ViewData Gems => new(UniversalRewardType.Gem, 7, "GemReward", "gem", "gem", null, null, null);

    public static TheoryData<int, int, bool, float, bool, float> Bars => new()
    {
        // current, target, all taken; fill, claim open, check mark
        { 30, 100, false, 0.3f, false, 0f },
        { 100, 100, false, 1f, true, 0f },
        { 150, 100, true, 1f, false, 1f },
        // A target of 0 or less reads as reached beside its open claim, never as an empty bar.
        { 0, 0, false, 1f, true, 0f },
        { 5, -10, false, 1f, true, 0f },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_bar_fills_toward_its_target_and_opens_its_claim_with_sparkles_once_reached(int current, int target, bool done, float fill, bool claimable,
        float check)
    {
        _view.Value = new JettonsShopExtraRewardView.ViewData(current, target, Gems, done);

        // Compared to three decimals, since a fill such as 30 of 100 is a float division.
        Assert.Equal(fill, _view.ProgressBar.FillAmount, 3);
        Assert.Equal(claimable, _view.ClaimButton.Interactable);
        Assert.Equal(claimable, _view.Particles!.IsPlaying);
        Assert.Equal(check, _view.CheckMark.Alpha);
        Assert.Equal(!done, _view.RewardView.GameObject.ActiveSelf);
        // The label gets the raw numbers: at 150 of 100 the fill stops at 1 but the label still
        // says 150.
        Assert.Equal([current, target], _view.ProgressLabel.Parameters.Cast<int>());
    }

    [Fact]
    public void The_check_mark_faded_in_by_a_claim_goes_again_when_a_reward_still_waits()
    {
        _view.Value = new JettonsShopExtraRewardView.ViewData(100, 100, Gems, false);
        var claim = _view.PlayRewardAnimation(CancellationToken.None);
        // Long enough for the whole claim animation, which leaves the check mark visible without
        // any change of Value.
        _runner.Seconds(1.5);
        Assert.True(claim.IsCompletedSuccessfully);
        Assert.Equal(1f, _view.CheckMark.Alpha, 2);

        // 100 of 300 is not reached and not all is taken, so setting the Value must itself take
        // the check mark back to 0 and close the claim.
        _view.Value = new JettonsShopExtraRewardView.ViewData(100, 300, Gems, false);

        Assert.Equal(0f, _view.CheckMark.Alpha);
        Assert.False(_view.ClaimButton.Interactable);
    }
}
