namespace Tests.Runtime.InHouseAds.PurchaseWindows;

/// <summary>The result of a task that the frames played so far must have finished.</summary>
internal static class Completed
{
    public static T Of<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted, "the task is still running");
#pragma warning disable xUnit1031 // finished on the loop's own frames: nothing is left to block on
        return task.GetAwaiter().GetResult();
#pragma warning restore xUnit1031
    }
}
