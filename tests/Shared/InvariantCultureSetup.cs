using System.Globalization;
using System.Runtime.CompilerServices;

namespace TestSetup;

/// <summary>
/// Runs the tests in the invariant culture whatever the machine's language, so expected texts like "0.20" hold on a
/// German or French desktop too. Tests about culture independence set their own culture on their thread.
/// </summary>
internal static class InvariantCultureSetup
{
    [ModuleInitializer]
    internal static void Apply()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
