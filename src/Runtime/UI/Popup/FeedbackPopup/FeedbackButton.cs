namespace Runtime.UI.Popup.FeedbackPopup;

/// <summary>The form's send button: an active look that takes clicks and an inactive one that does not.</summary>
public class FeedbackButton : UIBehaviour
{
    private Button _on = null!;
    private GameObject _off = null!;

    /// <summary>The clicks of the active button.</summary>
    public Observable<Unit> SendMessageStream => _on.OnClick.AsObservable();

    /// <summary>The active button, for a player's tap.</summary>
    public Button On => _on;

    /// <summary>True shows the active button, false its inactive look.</summary>
    public bool State
    {
        get => _on.GameObject.ActiveSelf;
        set
        {
            _on.GameObject.SetActive(value);
            _off.SetActive(!value);
        }
    }

    public static FeedbackButton Create(RectTransform panel, string captionToken, float fromBottom)
    {
        var node = RectTransform.Create("SendButton", panel);
        node.Place(Anchors.Bottom, new Vector2(0f, fromBottom), new Vector2(560f, 120f));
        var on = SystemPopupLayout.Button(node, "On", captionToken, 0f, SystemPopupLayout.Accept);
        on.RectTransform.Stretch();
        var off = SystemPopupLayout.Button(node, "Off", captionToken, 0f, new Color(110, 110, 110));
        off.RectTransform.Stretch();
        off.Interactable = false;
        return node.GameObject.AddComponent(new FeedbackButton { _on = on, _off = off.GameObject });
    }
}
