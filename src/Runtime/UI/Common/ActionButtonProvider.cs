/*
 * Pairs a button with its caption and passes caption changes on to the locale component.
 */
namespace Runtime.UI.Common;

/// <summary>A button with a localised caption.</summary>
public sealed class ActionButtonProvider : UIBehaviour
{
    /// <summary>
    /// Both fields are set by Create, so a provider made otherwise would hold nulls and fail when
    /// its caption is set.
    /// </summary>
    private Button _button = null!;
    private UILocale _buttonText = null!;

    public Button Button => _button;

    public string Token
    {
        set => _buttonText.SetNewToken(value);
    }

    public object Param
    {
        set => _buttonText.SetParams(value);
    }

    public static ActionButtonProvider Create(RectTransform rt, Button button, UILocale buttonText) =>
        rt.GameObject.AddComponent(new ActionButtonProvider { _button = button, _buttonText = buttonText });
}
