/*
 * Locates test content by climbing from the source path the compiler records at the call site, so
 * the result does not depend on the working directory but needs the source tree on disk.
 */
using System.Runtime.CompilerServices;

namespace Knockabout.Engine.Tests.Animation;

internal static class ContentPaths
{
    /// <summary>The repository's content/animation folder, found from this source file's location.</summary>
    public static string Animation([CallerFilePath] string sourceFile = "")
    {
        for (var dir = Path.GetDirectoryName(sourceFile); dir is not null; dir = Path.GetDirectoryName(dir))
            if (File.Exists(Path.Combine(dir, "Knockabout.sln"))) return Path.Combine(dir, "content", "animation");
        throw new DirectoryNotFoundException($"No Knockabout.sln above {sourceFile}.");
    }
}
