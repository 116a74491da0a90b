/*
 * Walks up from the test binaries' folder to the nearest one holding Knockabout.sln, so tests can
 * reach the sources wherever the build output lies within the checkout.
 */
namespace Knockabout.Tests;

/// <summary>The checkout the tests were built from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Knockabout.sln"))) return folder.FullName;
        throw new DirectoryNotFoundException($"No Knockabout.sln above {AppContext.BaseDirectory}.");
    }
}
