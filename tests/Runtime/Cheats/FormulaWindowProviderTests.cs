/*
 * Operates the formula window as a player would, with taps and typed text from a headless backend,
 * and checks the input it hands out, the click on its button and the output it shows. Nothing is
 * evaluated here: the test itself supplies the "3".
 */
using Engine.Core;
using Engine.Testing;
using Engine.UI;
using Runtime.Cheats;
using Tests.Support;

namespace Tests.Runtime.Cheats;

[Collection(ProcessWideState.Name)]
public sealed class FormulaWindowProviderTests
{
    [Fact]
    public void The_window_hands_out_what_was_typed_and_shows_the_output()
    {
        using var runner = new HeadlessRunner();
        runner.Loop.Scenes.Register("0.Test", 0, _ => { });
        runner.Loop.Scenes.LoadSceneImmediate(0);
        var window = FormulaWindowProvider.Create(Canvas.Create().RectTransform);
        var clicks = 0;
        window.EvalButton.OnClick.AddListener(() => clicks++);
        runner.Frames(1);

        var input = window.GameObject.FindChild("InputField")!.GetComponent<RectTransform>()!;
        // The tap gives the field the focus; without it the typed text would have nowhere to go.
        Tap(runner, input.GetScreenRect().Center);
        runner.Backend.TypeText("1+2");
        runner.Frames(1);
        Tap(runner, window.EvalButton.RectTransform.GetScreenRect().Center);
        window.SetOutput("3");

        Assert.Equal("1+2", window.GetInput());
        Assert.Equal(1, clicks);
        Assert.Equal("3", window.GameObject.FindChild("OutputField")!.GetComponent<global::Engine.UI.Controls.InputField>()!.Text);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so that the UI sees both states and can
    /// make a click of them.
    /// </summary>
    private static void Tap(HeadlessRunner runner, System.Numerics.Vector2 at)
    {
        runner.Backend.SetPointer(at, true);
        runner.Frames(1);
        runner.Backend.SetPointer(at, false);
        runner.Frames(1);
    }
}
