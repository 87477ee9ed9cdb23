namespace Runtime.UI.Common;

/// <summary>One dot of the page controls: lit on the current page.</summary>
public sealed class PaginationDot : UIBehaviour
{
    private GameObject _on = null!;
    private GameObject _off = null!;

    public bool IsActive
    {
        set
        {
            _on.SetActive(value);
            _off.SetActive(!value);
        }
    }

    public static PaginationDot Create(RectTransform rt, GameObject on, GameObject off) =>
        rt.GameObject.AddComponent(new PaginationDot { _on = on, _off = off });
}
