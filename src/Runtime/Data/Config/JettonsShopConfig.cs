namespace Runtime.Data.Config;

/// <summary>The jettons shop's offers ("jettonsShop"); loaded with the world, read by the mini-games.</summary>
public class JettonsShopConfig
{
}
