/*
 * Common base of the plain shop items: Value hands its data to ShopItemFill, and Awake turns
 * button clicks into ClickStream. Derived views inherit both and add only what is their own.
 */
namespace Runtime.UI.Window.Shop.Elements;

/// <summary>A shop item shown by its name, portrait and price, with the clicks of its button.</summary>
public abstract class ShopSimpleItemViewProvider : UIBehaviour
{
    private readonly Subject<Unit> _clickStream = new();

    public sealed class ViewData
    {
        public string Name = "";
        public ShopItemPortraitView.ViewData Portrait = new();
        public ShopResourceView.ViewData Cost = new();
    }

    public UILocale? Title { get; set; }
    public ShopItemPortraitView? Portrait { get; set; }
    public ShopResourceView? Price { get; set; }
    public Button? Button { get; set; }

    public Observable<Unit> ClickStream => _clickStream;

    public ViewData Value
    {
        set => ShopItemFill.Simple(Title, Portrait, Price, value.Name, value.Portrait, value.Cost);
    }

    protected override void Awake() => Button?.OnClick.AddListener(() => _clickStream.OnNext(Unit.Default));

    protected override void OnDestroy()
    {
        // Disposing the subject completes the stream for its subscribers, so an override of
        // OnDestroy has to call the base.
        _clickStream.Dispose();
        base.OnDestroy();
    }
}
