namespace Runtime.Server.Models;

/// <summary>The store an account plays through, sent as its number.</summary>
public enum StoreName
{
    unknown = 0,
    vk = 1,
    ok = 2,
    mb = 3,
    fb = 4,
    apple = 5,
    google = 6,
}
