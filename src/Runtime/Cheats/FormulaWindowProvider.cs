namespace Runtime.Cheats;

/// <summary>
/// A developer window for trying out balance formula strings: the formula goes into the input field, the
/// evaluate button asks for it, and the result is shown in the output field. It only carries the view;
/// whoever opens it evaluates.
/// </summary>
public sealed class FormulaWindowProvider : BaseWindow
{
    private InputField _inputField = null!;
    private InputField _outputField = null!;
    private Button _evalButton = null!;

    public Button EvalButton => _evalButton;

    public string GetInput() => _inputField.Text;

    public void SetOutput(string output) => _outputField.Text = output;

    /// <summary>Builds the window stretched over <paramref name="parent"/>.</summary>
    public static FormulaWindowProvider Create(RectTransform parent)
    {
        var root = UIFactory.Image(parent, nameof(FormulaWindowProvider), new Color(10, 10, 16, 220)).RectTransform;
        root.Stretch();
        var window = root.GameObject.AddComponent(new FormulaWindowProvider());

        var title = UIFactory.Label(root, "Title", "Formula", 56f);
        title.RectTransform.Place(Anchors.Top, new Vector2(0f, -200f), new Vector2(900f, 90f));
        window._inputField = UIFactory.InputField(root, "InputField");
        window._inputField.RectTransform.Place(Anchors.Top, new Vector2(0f, -330f), new Vector2(900f, 100f));
        window._evalButton = UIFactory.Button(root, "EvalButton", "Eval");
        window._evalButton.RectTransform.Place(Anchors.Top, new Vector2(0f, -470f), new Vector2(400f, 110f));
        window._outputField = UIFactory.InputField(root, "OutputField");
        window._outputField.RectTransform.Place(Anchors.Top, new Vector2(0f, -610f), new Vector2(900f, 100f));
        return UI.TemplateFields.Filled(window);
    }
}
