namespace Knockabout.Engine.Raylib;

/// <summary>The native window could not be created (no display, or no OpenGL 3.3 driver); the message is one line
/// for the player.</summary>
public sealed class WindowOpenException(string message) : Exception(message);
