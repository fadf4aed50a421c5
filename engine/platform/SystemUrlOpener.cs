using System.Diagnostics;

namespace Engine;

/// <summary>
/// Opens a link in the user's browser through the desktop's own opener (xdg-open, open,
/// or the Windows URL handler). The link is passed as a single argument; no shell runs.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            start.FileName = "open";
        }
        else
        {
            start.FileName = "xdg-open";
        }
        start.ArgumentList.Add(url.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
