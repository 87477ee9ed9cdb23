namespace Runtime.Affiliative;

/// <summary>The affiliate offer popup's view; its layout comes with the affiliate invitation.</summary>
public class AffiliativePopupProvider : BasePopupProvider
{
}
