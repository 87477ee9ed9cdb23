using Runtime.Field_.View.Providers.UI;
namespace Runtime.Field_.View;

/// <summary>
/// An entity's progress bar over the field: the level number, the remaining time, the main fill, the
/// mining background and the orange preview of a dynamite's additional fill.
/// </summary>
public sealed class EntityProgressBarView : Behaviour, IProgressBarBackgroundPresenter, IAdditionalFillUiProvider, ILevelTextUiProvider
{
    private bool _isInMineState;
    private bool _isDynamiteOver;
    private Vector2 _initialOffset;
    private RectTransform? _progressBarRoot;
    private (float, float) _additionalFill;

    public Label LevelText { get; set; } = null!;

    public UILocale TimeText { get; set; } = null!;

    public Image GreenProgressBar { get; set; } = null!;

    public Image? OrangeProgressBar { get; set; }

    /// <summary>The part that shifts while a preview is shown; its position at assignment is the rest position.</summary>
    public RectTransform? ProgressBarRoot
    {
        get => _progressBarRoot;
        set
        {
            _progressBarRoot = value;
            _initialOffset = value?.AnchoredPosition ?? Vector2.Zero;
        }
    }

    public GameObject? ProgressBarBackground { get; set; }

    public Vector2 AdditionalFillModeOffset { get; set; }

    public Image? DefaultBack { get; set; }

    public Image? ProgressBarBack { get; set; }

    /// <summary>
    /// A rock's bar stays a small level chip until the rock is mined: the rings (and the hole between them)
    /// show only while mining or while a dynamite previews its fill, at full size.
    /// </summary>
    public bool QuietAtRest { get; set; }

    /// <summary>The scale of the bar's root while it rests quietly.</summary>
    public float RestScale { get; set; } = 1f;

    /// <summary>The scale of the level number within the resting bar, so it still reads at a glance.</summary>
    public float RestDigitScale { get; set; } = 1f;

    public Image? Hole { get; set; }

    public int Level
    {
        set => LevelText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public bool IsInMineState
    {
        set
        {
            _isInMineState = value;
            RefreshBackground();
        }
    }

    public bool IsDynamiteOver
    {
        set
        {
            _isDynamiteOver = value;
            RefreshBackground();
        }
    }

    /// <summary>(shown, extra): the orange ring starts where the green one ends; (0, 0) hides the preview.</summary>
    public (float Current, float Additional) AdditionalFillAmount
    {
        get => _additionalFill;
        set
        {
            _additionalFill = value;
            var (shown, extra) = value;
            if (OrangeProgressBar != null)
            {
                OrangeProgressBar.FillStartAngle = shown * 360f;
                OrangeProgressBar.FillAmount = MathF.Min(shown, extra);
            }
            if (_progressBarRoot != null) _progressBarRoot.AnchoredPosition = extra > 0 ? _initialOffset + AdditionalFillModeOffset : _initialOffset;
            ProgressBarBackground?.SetActive(extra > 0);
        }
    }

    private void RefreshBackground()
    {
        var mining = _isInMineState || _isDynamiteOver;
        DefaultBack?.GameObject.SetActive(!mining);
        ProgressBarBack?.GameObject.SetActive(mining);
        if (!QuietAtRest) return;
        GreenProgressBar.GameObject.SetActive(mining);
        OrangeProgressBar?.GameObject.SetActive(mining);
        Hole?.GameObject.SetActive(mining);
        if (_progressBarRoot != null)
        {
            var scale = mining ? 1f : RestScale;
            _progressBarRoot.LocalScale = new Vector2(scale, scale);
        }
        var digit = mining ? 1f : RestDigitScale;
        LevelText.RectTransform.LocalScale = new Vector2(digit, digit);
    }
}
