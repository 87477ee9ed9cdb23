namespace Runtime.Data.User.Gift;

/// <summary>Every gift ever created in a world, by gift id; entries are never removed.</summary>
public class GiftsData : Dictionary<string, GiftData>
{
}
