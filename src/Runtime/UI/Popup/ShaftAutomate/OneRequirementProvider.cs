namespace Runtime.UI.Popup.ShaftAutomate;

/// <summary>One requirement line: its text and a check mark once it is met.</summary>
public class OneRequirementProvider : UIBehaviour
{
    public UILocale? RequirementText { get; set; }
    public GameObject? CheckMark { get; set; }

    /// <summary>Clears the text's parameters, shows <paramref name="token"/>, then sets <paramref name="parameters"/>.</summary>
    public OneRequirementProvider SetRequirementText(string token, params object?[] parameters)
    {
        if (RequirementText != null)
        {
            RequirementText.SetParams();
            RequirementText.SetNewToken(token);
            RequirementText.SetParams(parameters);
        }
        return this;
    }

    public OneRequirementProvider SetCheckMarkActive(bool isActive)
    {
        CheckMark?.SetActive(isActive);
        return this;
    }
}
