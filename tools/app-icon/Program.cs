using Protara;

namespace AppIconExport;

/// <summary>
/// Writes the window's icon, as the window paints it, into the files each desktop shows:
/// <list type="bullet">
/// <item>app-icon FOLDER: FOLDER/SIZExSIZE/apps/protara.png in each of the window's sizes, the
/// layout of an icon theme's folder ("hicolor") for Linux's menus;</item>
/// <item>app-icon --ico FILE: a Windows icon (.ico) of the same sizes, which the Windows build embeds;</item>
/// <item>app-icon --icns FILE: a macOS icon (.icns) from 16 to 1024 pixels, for the app bundle.</item>
/// </list>
/// Usage: dotnet run --project tools/app-icon -- packaging/icons/hicolor (or --ico packaging/icons/protara.ico,
/// --icns packaging/icons/protara.icns)
/// </summary>
internal static class Program
{
    public const string ICON_NAME = "protara.png";

    public static int Main(string[] args)
    {
        switch (args)
        {
            case [string folder] when !folder.StartsWith("--", StringComparison.Ordinal):
                WriteThemeFolder(folder);
                return 0;
            case ["--ico", string file]:
                var images = AppIcon.Create().Select(icon => (icon.size, Png.Encode(icon.size, icon.size, icon.rgba))).ToList();
                Write(file, IconFiles.Ico(images));
                return 0;
            case ["--icns", string file]:
                Write(file, IconFiles.Icns(size => Png.Encode(size, size, AppIcon.Paint(size).rgba)));
                return 0;
            default:
                Console.Error.WriteLine("usage: app-icon FOLDER | --ico FILE | --icns FILE");
                return 2;
        }
    }

    private static void WriteThemeFolder(string theme)
    {
        foreach (var icon in AppIcon.Create())
        {
            string folder = Path.Combine(theme, $"{icon.size}x{icon.size}", "apps");
            Directory.CreateDirectory(folder);
            Write(Path.Combine(folder, ICON_NAME), Png.Encode(icon.size, icon.size, icon.rgba));
        }
    }

    private static void Write(string path, byte[] bytes)
    {
        File.WriteAllBytes(path, bytes);
        Console.WriteLine(path);
    }
}
