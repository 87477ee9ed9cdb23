/*
 * Checks the layout of a reward slot: the icon must end where the amount begins, and must reach
 * the top of the slot. The test creates the slot at a given size and compares screen rectangles
 * directly, without running a frame.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Runtime.UI.Common;
using Tests.Support;

namespace Tests.Runtime.UI.Common;

[Collection(ProcessWideState.Name)]
public sealed class RewardSlotTemplateTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public RewardSlotTemplateTests()
    {
        _run.Loop.Scenes.Register("0.Test", 0, _ => { });
        _run.Loop.Scenes.LoadSceneImmediate(0);
        _run.Loop.MakeCurrent();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// One slot is square and the other taller than wide, so a layout that fits only one shape
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(200f, 200f)]
    [InlineData(160f, 220f)]
    public void The_picture_stands_over_its_amount_and_never_on_it(float width, float height)
    {
        var canvas = Canvas.Create();
        var slot = RewardSlotTemplate.Create<BasicRewardView>(canvas.RectTransform, "Reward", new Vector2(width, height));
        // Screen rectangles put the three elements in one coordinate space, whatever their
        // parents; 0.01 allows for rounding.
        var icon = RectTransform.Of(slot.Icon!.GameObject)!.GetScreenRect();
        var amount = RectTransform.Of(slot.AmountRoot!)!.GetScreenRect();
        var slotRect = RectTransform.Of(slot.GameObject)!.GetScreenRect();

        // Screen y grows downwards: the amount band is the slot's foot, the picture above it.
        Assert.True(icon.Bottom <= amount.Y + 0.01f, $"picture {icon} reaches into the amount {amount}");
        Assert.True(icon.Y <= slotRect.Y + 0.01f, $"picture {icon} leaves the slot's top {slotRect} empty");
    }
}
