/*
 * Checks on a headless loop that a multi-content buttons group fills itself from its prototype as
 * soon as it is added to an object.
 */
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using Runtime.UI.Popup.Promotions.PromotionsView;

namespace Tests.Runtime.UI.Popup.Promotions;

public sealed class PromotionButtonsGroupTests
{
    [Fact]
    public void A_multi_content_group_makes_two_buttons_of_its_prototype_under_itself_when_it_wakes()
    {
        using var runner = new HeadlessRunner();
        runner.Loop.MakeCurrent();
        var root = RectTransform.Create("group");
        var made = 0;
        // The prototype numbers its buttons and builds them under another parent, so the names
        // prove two calls and the parent check proves the move.
        var group = root.GameObject.AddComponent(new PromotionViewMultyContentButtonsGroup
        {
            ButtonPrototype = () => UIFactory.Button(RectTransform.Create("elsewhere"), $"buy{++made}", "Buy"),
        });

        Assert.Equal(new[] { "buy1", "buy2" }, group.Buttons.Select(b => b.GameObject.Name));
        Assert.All(group.Buttons, b => Assert.Same(root, b.RectTransform.Parent));
    }
}
