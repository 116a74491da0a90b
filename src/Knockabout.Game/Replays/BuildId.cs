using System.Security.Cryptography;
using System.Text;
using Knockabout.Engine.Core;
using Knockabout.Game.Content;

namespace Knockabout.Game.Replays;

/// <summary>Names the build a fight was played on: the compiled code of the game, the engine and the physics, and
/// every content file. Two runs with the same id and the same recorded input play the same fight; a recording of
/// another id is refused rather than replayed wrongly.</summary>
public static class BuildId
{
    private static readonly Lazy<string> Computed = new(() => Compute(ContentFolder.Locate()));

    public static string Current => Computed.Value;

    public static string Compute(string contentFolder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var type in new[] { typeof(BuildId), typeof(Runtime), typeof(Jitter2.World) })
            hash.AppendData(type.Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        var files = Directory.GetFiles(contentFolder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(contentFolder, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            hash.AppendData(Encoding.UTF8.GetBytes(file));
            hash.AppendData(File.ReadAllBytes(Path.Combine(contentFolder, file)));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }
}
