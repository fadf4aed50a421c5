namespace Protara;

/// <summary>The one font the app ships, which draws all twelve languages; copied beside the program under assets/Fonts.</summary>
public static class AppFont
{
    public const string FILE_NAME = "ProtaraSans-Regular.ttf";

    /// <summary>Where the shipped font sits beside the program.</summary>
    public static string path => Path.Combine(AppContext.BaseDirectory, "assets", "Fonts", FILE_NAME);
}
