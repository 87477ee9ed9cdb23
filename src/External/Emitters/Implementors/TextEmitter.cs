using Engine.UI.Text;

namespace External.Emitters.Implementors;

/// <summary>A flying text.</summary>
public class TextEmitter : Emitter, ITextProvider<TextEmitter>
{
    /// <summary>The label, set on the template.</summary>
    public Label? Label { get; set; }

    public TextEmitter SetText(string text)
    {
        if (Label != null) Label.Text = text;
        return this;
    }

    protected override void OnRunEnded() => PublishRelease();
}
