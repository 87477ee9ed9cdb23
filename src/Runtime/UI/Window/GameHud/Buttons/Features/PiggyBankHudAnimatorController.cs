namespace Runtime.UI.Window.GameHud.Buttons.Features;

/// <summary>
/// The piggy-bank button's animator: the button layer ("Normal" at rest, the gem reactions return to it),
/// the bubble layer (shown, held, hidden) and the full-state caption layer. The bubble and the caption
/// layers switch their objects on and off.
/// </summary>
public static class PiggyBankHudAnimatorController
{
    public const string BubblePath = "Bubble";
    public const string TextFullPath = "TextFull";

    /// <summary>Shared by every piggy-bank button: the controller is data, each animator keeps its own place in it.</summary>
    public static AnimatorController Shared { get; } = Create();

    private static AnimatorController Create()
    {
        var controller = new AnimatorController();
        var button = controller.Layer(nameof(PiggyBankHudAnimatorWrapper.AnimationLayer.Button));
        button.State("Normal", new AnimationClip("Normal", 0f));
        Once(button, "ButtonGetRubies", 0.35f, "Normal");
        Once(button, "ButtonSendRubies", 0.35f, "Normal");
        button.State("ButtonFull", new AnimationClip("ButtonFull", 0f));
        Once(button, "ButtonGetRubiesFull", 0.35f, "ButtonFull");

        var bubble = controller.Layer(nameof(PiggyBankHudAnimatorWrapper.AnimationLayer.Bubble));
        bubble.State("BubbleHide", Shown("BubbleHide", BubblePath, false));
        var show = bubble.State("BubbleShow", Shown("BubbleShow", BubblePath, true, 0.5f));
        show.Transitions.Add(new AnimatorTransition("BubbleNormal") { ExitTime = 1f });
        bubble.State("BubbleNormal", Shown("BubbleNormal", BubblePath, true));

        var text = controller.Layer(nameof(PiggyBankHudAnimatorWrapper.AnimationLayer.TextFull));
        text.State("TextFullHide", Shown("TextFullHide", TextFullPath, false));
        var textShow = text.State("TextFullShow", Shown("TextFullShow", TextFullPath, true, 0.4f));
        textShow.Transitions.Add(new AnimatorTransition("TextFullNormal") { ExitTime = 1f });
        text.State("TextFullNormal", Shown("TextFullNormal", TextFullPath, true));
        text.State("TextFullAttention", Shown("TextFullAttention", TextFullPath, true, 1.2f, loop: true));
        return controller;
    }

    private static void Once(AnimatorLayer layer, string name, float seconds, string back)
    {
        var state = layer.State(name, new AnimationClip(name, seconds));
        state.Transitions.Add(new AnimatorTransition(back) { ExitTime = 1f });
    }

    private static AnimationClip Shown(string name, string path, bool active, float seconds = 0f, bool loop = false) =>
        new AnimationClip(name, seconds, loop).Track(path, AnimatedProperty.Active, (0f, active ? Vector3.One : Vector3.Zero));
}
