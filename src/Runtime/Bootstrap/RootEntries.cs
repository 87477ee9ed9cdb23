namespace Runtime.Bootstrap;

/// <summary>Runs a root's fixed lists.</summary>
public static class RootEntries
{
    /// <summary>
    /// Calls every built entry in order. An exception ends the list for this call and reaches the caller
    /// (the engine logs it); a tick list starts again from the top on the next frame.
    /// </summary>
    public static void RunAll(RootEntry[] entries)
    {
        for (var i = 0; i < entries.Length; i++) entries[i].Action?.Invoke();
    }

    /// <summary>
    /// Calls every built entry in order, each on its own: one that throws is reported and the rest
    /// still run, so one failing <c>Dispose</c> does not leave the services after it alive. An entry
    /// whose binding holds nothing (the other world's, or one never built after a failed start) is
    /// passed over. Returns how many failed.
    /// </summary>
    public static int RunEachGuarded(RootEntry[] entries)
    {
        var failed = 0;
        for (var i = 0; i < entries.Length; i++)
        {
            var action = entries[i].Action;
            if (action == null) continue;
            try
            {
                action();
            }
            catch (ServiceNotBuiltException e) when (e.Service == entries[i].Name || e.Service == "Parent")
            {
                // Nothing to dispose: the binding was never filled.
            }
            catch (Exception e)
            {
                failed++;
                Log.Error($"Teardown> {entries[i].Name} failed to dispose");
                Log.Exception(e);
                e.LogDizuravException("Teardown " + entries[i].Name);
            }
        }
        return failed;
    }
}
