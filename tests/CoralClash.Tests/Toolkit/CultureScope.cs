/*
 * Lets a test run under a named culture within a using block: the constructor saves both cultures
 * before replacing them, and Dispose restores them, so it must run in the same thread or async
 * flow.
 */
using System.Globalization;

namespace CoralClash.Tests.Toolkit;

/// <summary>Switches the current culture (and UI culture) for the life of the scope.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _culture;
    private readonly CultureInfo _uiCulture;

    public CultureScope(string name)
    {
        _culture = CultureInfo.CurrentCulture;
        _uiCulture = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _uiCulture;
    }
}
