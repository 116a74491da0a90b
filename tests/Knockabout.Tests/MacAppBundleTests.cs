/*
 * Publishes the game for each macOS runtime with a real `dotnet publish` and examines the
 * resulting files, running none of them. Publish fills a temporary folder, then InfoPlist reads
 * the bundle's property list, whose entries name the program and the icon to look for.
 * MachOCpuType reads the headers of the program and the native library, which must both match the
 * runtime's CPU. A step that fails ends the test, since the later ones need the paths found before
 * it.
 */
using System.Xml;
using System.Xml.Linq;

namespace Knockabout.Tests;

/// <summary>The macOS publish, made here as a player's release is made, checked for what macOS needs to start it:
/// it cannot run on this machine.</summary>
public class MacAppBundleTests
{
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(5);

    [Theory]
    [InlineData("osx-arm64", 0x0100000Cu)]
    [InlineData("osx-x64", 0x01000007u)]
    public void The_macOS_publish_is_an_app_bundle_with_its_native_library_beside_the_program(string runtime, uint cpuType)
    {
        using var work = new TempFolder();
        var output = work.File("out");
        // Intermediate files go to a folder of their own, so that the output folder holds just
        // what is published.
        Publish(runtime, work.File("artifacts"), output);

        // The whole listing is compared, so a loose file left beside the bundle fails too.
        Assert.Equal(["Knockabout.app"], Directory.GetFileSystemEntries(output).Select(Path.GetFileName));
        var contents = Path.Combine(output, "Knockabout.app", "Contents");
        var plist = InfoPlist(Path.Combine(contents, "Info.plist"));
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(typeof(Program).Assembly.GetName().Version!.ToString(3), plist["CFBundleShortVersionString"]);
        Assert.False(string.IsNullOrWhiteSpace(plist["CFBundleIdentifier"]));

        // The name comes from the property list, so a list naming a program that is not there
        // fails when its header is opened.
        var program = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]);
        Assert.Equal(cpuType, MachOCpuType(program));
        // Windows has no Unix file modes, and asking for one there throws.
        if (!OperatingSystem.IsWindows())
            Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute), $"{program} is not executable");
        Assert.Equal(cpuType, MachOCpuType(Path.Combine(contents, "MacOS", "libraylib.dylib")));
        foreach (var besideIt in new[] { "Knockabout.dll", "content/levels/1.json", "assets/fonts/DejaVuSans.ttf", "config/knockabout.development.json" })
            Assert.True(File.Exists(Path.Combine(contents, "MacOS", besideIt)), $"Contents/MacOS/{besideIt} is missing");

        var icon = File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"]));
        Assert.Equal("icns"u8.ToArray(), icon[..4]);
        // An icns header holds the file's total length in bytes 4 to 7, highest byte first: 00 01
        // 02 03 means 66051. A truncated icon therefore fails.
        Assert.Equal(icon.Length, (icon[4] << 24) | (icon[5] << 16) | (icon[6] << 8) | icon[7]);
    }

    private static void Publish(string runtime, string artifacts, string output)
    {
        // The test host's own build settings would steer the publish.
        var environment = Environment.GetEnvironmentVariables().Keys.Cast<string>()
            .Where(k => k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)).ToDictionary(k => k, _ => (string?)null);
        var (exitCode, log, errors) = GameProcess.Dotnet(["publish", Path.Combine(Repository.Root, "src", "Knockabout"), "-c", "Release",
            "-r", runtime, "--self-contained", "--artifacts-path", artifacts, "-o", output], environment, PublishLimit);
        Assert.True(exitCode == 0, $"dotnet publish -r {runtime} exited {exitCode}:\n{log}\n{errors}");
    }

    /// <summary>The keys and string values of the property list's top dictionary; fails unless it is a well-formed
    /// property list whose keys each have one value.</summary>
    private static Dictionary<string, string> InfoPlist(string path)
    {
        // Property lists usually carry a DOCTYPE, which the reader's default settings reject.
        // Ignoring it, with no resolver, also keeps the test off the network.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        using var reader = XmlReader.Create(path, settings);
        var root = XDocument.Load(reader).Root!;
        Assert.Equal("plist", root.Name.LocalName);
        var dict = Assert.Single(root.Elements());
        Assert.Equal("dict", dict.Name.LocalName);
        var entries = dict.Elements().ToList();
        // Keys and values alternate as siblings, so an even count is what lets the loop read entry
        // i + 1.
        Assert.True(entries.Count % 2 == 0, "Info.plist: a key without a value");
        var values = new Dictionary<string, string>();
        for (var i = 0; i < entries.Count; i += 2)
        {
            Assert.Equal("key", entries[i].Name.LocalName);
            // A true or false element has no text and is stored as "".
            Assert.Contains(entries[i + 1].Name.LocalName, new[] { "string", "true", "false", "integer", "array", "dict" });
            Assert.True(values.TryAdd(entries[i].Value, entries[i + 1].Value), $"Info.plist: {entries[i].Value} twice");
        }
        return values;
    }

    /// <summary>The CPU type of a 64-bit Mach-O file (arm64 0x0100000C, x86-64 0x01000007).</summary>
    private static uint MachOCpuType(string path)
    {
        // The first four bytes are the magic number and the next four the CPU type; a shorter file
        // makes ReadExactly throw.
        var head = new byte[8];
        using (var file = File.OpenRead(path)) file.ReadExactly(head);
        // BitConverter uses the machine's byte order: on a little-endian host the bytes CF FA ED
        // FE give 0xFEEDFACF. A universal binary starts differently and fails here.
        Assert.True(BitConverter.ToUInt32(head, 0) == 0xFEEDFACF, $"{path} is not a 64-bit Mach-O file");
        return BitConverter.ToUInt32(head, 4);
    }
}
