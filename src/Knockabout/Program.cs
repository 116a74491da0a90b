/*
 * Attaches the console before parsing, which may already print, then launches or returns Parse's
 * exit code.
 */
namespace Knockabout;

public static class Program
{
    public static int Main(string[] args)
    {
        WindowsConsole.AttachToParent();
        var options = CommandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
        return options is null ? exitCode : Launcher.Run(options);
    }
}
