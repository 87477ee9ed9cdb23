namespace Runtime.Data.User.Resource;

public static class ListExtensions
{
    /// <summary>The rich text of resource amounts: each its inline sprite and short amount, spaced apart.</summary>
    public static string ToRewardsView(this IReadOnlyList<ResourceBase> resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = new StringBuilder();
        for (var i = 0; i < resources.Count; i++)
        {
            if (i > 0) text.Append("<space=0.5em>");
            text.Append("<sprite name=").Append(resources[i].IconName).Append('>').Append(resources[i].Value.ToReadable());
        }
        return text.ToString();
    }
}
