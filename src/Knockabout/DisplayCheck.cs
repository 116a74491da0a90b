using System.Globalization;
using System.Net.Sockets;
using Knockabout.Engine.Persistence;

namespace Knockabout;

/// <summary>Whether an X display can be reached, checked before the window opens on Linux and the BSDs: there the
/// native window library ends the process without a word when there is none. Windows and macOS always have their
/// desktop; a window that fails there is reported by the window host.</summary>
public static class DisplayCheck
{
    private const int X11TcpBasePort = 6000;
    /// <summary>
    /// Applies to each attempt, so a local display that hangs on both sockets can take twice as
    /// long.
    /// </summary>
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Why no window can open on <paramref name="display"/> (the value of DISPLAY), or null when its
    /// server answers or <paramref name="platform"/> has no X display to check.</summary>
    public static string? Problem(DesktopPlatform platform, string? display)
    {
        if (platform != DesktopPlatform.LinuxOrBsd) return null;
        if (string.IsNullOrWhiteSpace(display)) return "no display: DISPLAY is not set; run under X (or xvfb-run), or pass --headless";
        var colon = display.LastIndexOf(':');
        var dot = colon < 0 ? -1 : display.IndexOf('.', colon);
        var numberText = colon < 0 ? "" : dot < 0 ? display[(colon + 1)..] : display[(colon + 1)..dot];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return $"no display: DISPLAY={display} is not of the form [host]:number[.screen]";
        var host = display[..colon];
        var reached = host is "" or "unix"
            ? Connects(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"), ProtocolType.Unspecified)
              || Connects(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{number}"), ProtocolType.Unspecified)
            : ConnectsTcp(host, X11TcpBasePort + number);
        return reached ? null : $"no display: nothing answers on DISPLAY={display}; start the X server (or xvfb-run), or pass --headless";
    }

    private static bool Connects(System.Net.EndPoint endPoint, ProtocolType protocol)
    {
        try
        {
            using var socket = new Socket(endPoint.AddressFamily, SocketType.Stream, protocol);
            // Wait returns false on a timeout, but a refused connection surfaces as an
            // AggregateException, hence the catch.
            return socket.ConnectAsync(endPoint).Wait(ConnectTimeout) && socket.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return false;
        }
    }

    private static bool ConnectsTcp(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(ConnectTimeout) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return false;
        }
    }
}
