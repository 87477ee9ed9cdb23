using Runtime.Affiliative;

namespace Runtime.InHouseAds;

/// <summary>
/// Whether the affiliate programme may be linked now, as the in-house ads read it. The affiliate service does
/// not tell yet; until it does, its link is never open (its unlock rules are all closed), and the service's own
/// member takes this one's place as soon as it has one.
/// </summary>
public static class AffiliativeLinkingVisibility
{
    extension(AffiliativeService service)
    {
        public bool IsVisibleStateForLinking => false;
    }
}
