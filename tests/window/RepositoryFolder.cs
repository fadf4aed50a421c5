namespace Window.Tests;

/// <summary>The checkout the tests were built from, for the files they check as shipped.</summary>
internal static class RepositoryFolder
{
    public static string root { get; } = Find();

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Protara.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("the repository above " + AppContext.BaseDirectory);
    }
}
