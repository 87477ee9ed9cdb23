/*
 * Checks how ActivateShaftsPopupProvider takes two sets of view data in a row, without starting
 * the game. The constructor makes a headless loop current and loads a bare scene into it, the test
 * creates the popup there, and Dispose releases the runner.
 */
using Engine.Testing;
using Runtime.Field_.View;
using Runtime.Field_.View.WorldView;
using Runtime.UI.Popup.Purchase;
using Tests.Support;
using Runtime.Field_.Implementors.World;

namespace Tests.Runtime.UI.Popup.Purchase;

[Collection(ProcessWideState.Name)]
public sealed class ActivateShaftsPopupProviderTests : IDisposable
{
    private readonly HeadlessRunner _runner = new();

    public ActivateShaftsPopupProviderTests()
    {
        _runner.Loop.MakeCurrent();
        // The scene's setup callback does nothing, so the popup is created in a scene that adds no
        // objects of its own through it.
        _runner.Loop.Scenes.Register("1.Game", 1, _ => { });
        _runner.Loop.Scenes.LoadSceneImmediate(1);
    }

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void The_notice_names_its_texts_shows_a_working_shaft_and_keeps_its_first_model_for_later_data()
    {
        var view = ActivateShaftsPopupProvider.Create();
        var shaft = new WorldViewTemplate { Name = "ShaftUiModel" };

        view.Value = new ActivateShaftsPopupProvider.ViewData([], "GateUnlockPopup_ActivatePreviousShaftsHeader", [], "GateUnlockPopup_ActivatePreviousShaftsBody", shaft);
        // Read between the two assignments, so that the Same check below can tell a kept model
        // from one built again out of the same template.
        var model = view.Model!.Current;
        view.Value = new ActivateShaftsPopupProvider.ViewData([3], "PortalOpenPopup_Title", [], "PortalOpenPopup_ActivateAllShafts", shaft);

        Assert.NotNull(model);
        Assert.Same(model, view.Model.Current);
        Assert.Equal(global::Runtime.Common.VisualState.Active, model!.GetComponent<ShaftEntityWorldView>()!.State);
        Assert.Equal("PortalOpenPopup_Title", view.Header!.Token);
        Assert.Equal(["3"], view.Header.Parameters.Select(static p => p?.ToString()));
        Assert.Equal("PortalOpenPopup_ActivateAllShafts", view.Body!.Token);
    }
}
