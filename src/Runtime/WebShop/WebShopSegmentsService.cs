namespace Runtime.WebShop;

/// <summary>Keeps the player's web-shop segment in step with the group of the web-shop A/B test; the segments travel with profile saves.</summary>
public sealed class WebShopSegmentsService(GlobalUserDataContainer globalUserDataContainer)
{
    public const string WEB_SHOP_TEST_ID = "Web_shop_test";
    public const string WEB_SHOP_A_SEGMENT = "webshoptestgroupa";
    public const string WEB_SHOP_B_SEGMENT = "webshoptestgroupb";
    private const string Prefix = "WebShopSegmentsService> ";

    private readonly GlobalUserDataContainer _globalUserDataContainer = globalUserDataContainer ?? throw new ArgumentNullException(nameof(globalUserDataContainer));

    /// <summary>Replaces the saved segments by the one of the player's web-shop test group; keeps them when the player has no group.</summary>
    public void UpdateSegmentFromAbTest()
    {
        try
        {
            if (!_globalUserDataContainer.AbTestData.ReadOnly.Tests.TryGetValue(WEB_SHOP_TEST_ID, out var group))
            {
                Log.Warning(Prefix + "A/B test '" + WEB_SHOP_TEST_ID + "' not found");
                return;
            }
            var segment = DetermineSegmentFromAbTestGroup(group);
            var webShop = _globalUserDataContainer.WebShopData;
            webShop.ReadWrite.ClearSegments();
            webShop.ReadWrite.AddSegment(segment);
            webShop.RequestSave();
            Log.Info(string.Format(Prefix + "Updated segment from A/B test. AbTestGroup: {0}, Segment: {1}", group, segment));
        }
        catch (Exception e)
        {
            Log.Error(Prefix + "Error updating segment from A/B test: " + e.Message);
        }
    }

    private static string DetermineSegmentFromAbTestGroup(AbTestGroup group) => group == AbTestGroup.B ? WEB_SHOP_B_SEGMENT : WEB_SHOP_A_SEGMENT;
}
