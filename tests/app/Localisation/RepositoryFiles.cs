using System.Runtime.CompilerServices;

namespace Protara.Tests.Localisation;

/// <summary>
/// Finds committed files of the repository: the test's own source file tells where the checkout is,
/// since the build output may live anywhere (PROTARA_ARTIFACTS).
/// </summary>
internal static class RepositoryFiles
{
    public static string root { get; } = FindRoot();

    public static string sources => Path.Combine(root, "tools", "localisation-builder", "sources");

    public static string tables => Path.Combine(root, "app", "assets", "Localisation");

    public static string fonts => Path.Combine(root, "app", "assets", "Fonts");

    private static string FindRoot([CallerFilePath] string sourceFile = "")
    {
        for (var folder = new DirectoryInfo(Path.GetDirectoryName(sourceFile)!); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Protara.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("The repository holding " + sourceFile + " was not found.");
    }
}
