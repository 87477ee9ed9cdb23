/*
 * Tells a refresh's three outcomes apart for CatalogRefreshInfo, which carries the error text.
 */
namespace External.InHouseAds.Public.Contracts;

public enum CatalogRefreshOutcome
{
    Updated = 0,
    Unchanged = 1,
    Failed = 2,
}
