using Protara;

namespace AppIconExport;

/// <summary>
/// Writes the window's icon in each of its sizes as FOLDER/SIZExSIZE/apps/protara.png, the layout
/// of an icon theme's folder ("hicolor"), so that a desktop's menu shows the same atom as the window.
/// Usage: dotnet run --project tools/app-icon -- packaging/icons/hicolor
/// </summary>
internal static class Program
{
    public const string ICON_NAME = "protara.png";

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: app-icon FOLDER");
            return 2;
        }
        foreach (var icon in AppIcon.Create())
        {
            string folder = Path.Combine(args[0], $"{icon.size}x{icon.size}", "apps");
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, ICON_NAME);
            File.WriteAllBytes(path, Png.Encode(icon.size, icon.size, icon.rgba));
            Console.WriteLine(path);
        }
        return 0;
    }
}
