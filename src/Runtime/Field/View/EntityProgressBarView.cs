using Engine.Core;
using Engine.UI.Graphics;
using Engine.UI.Text;
using External.Locale_;

namespace Runtime.Field_.View;

/// <summary>
/// An entity's progress bar over the field: the level number, the remaining time and the main fill.
/// What is here is what the cannon's view shows; the mining background and the fill preview come with the
/// filled blocks' views.
/// </summary>
public sealed class EntityProgressBarView : Behaviour, ILevelTextUiProvider
{
    public Label LevelText { get; set; } = null!;

    public UILocale TimeText { get; set; } = null!;

    public Image GreenProgressBar { get; set; } = null!;

    public int Level
    {
        set => LevelText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
