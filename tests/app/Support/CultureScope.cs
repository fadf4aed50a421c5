using System.Globalization;

namespace Protara.Tests.Support;

/// <summary>Runs the test's thread under a culture of its choosing (the system's locale) and puts the previous one back on dispose.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo mPrevious = CultureInfo.CurrentCulture;
    private readonly CultureInfo mPreviousUI = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = mPrevious;
        CultureInfo.CurrentUICulture = mPreviousUI;
    }
}
