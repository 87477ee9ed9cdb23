using System.Runtime.CompilerServices;

namespace Tests.Support;

internal static class SaveRootSetup
{
#pragma warning disable CA2255 // the save root is fixed on first use, so it must be set before any test runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Initialize() => Tests.Runtime.Data.TestSaveRoot.Initialize();
}
