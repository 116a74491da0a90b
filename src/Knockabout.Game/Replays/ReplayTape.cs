using System.Numerics;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Replays;

/// <summary>What the viewer shows of a replayed fight, frame by frame from the start of the fight: the drawn shapes
/// (<see cref="ShapeTape"/>), when each frame came in the fight's real time, the game's own camera, and the marked
/// moments; also the light and sky of the arena. Filled by <see cref="ReplaySimulation"/> on its thread while the
/// viewer reads the frames done so far.</summary>
public sealed class ReplayTape
{
    private readonly object _gate = new();
    private readonly List<double> _seconds = new();
    private readonly List<(Vector3 Position, Quaternion Rotation, float FieldOfView)> _cameras = new();
    private readonly List<ReplayMarker> _markers = new();

    public ShapeTape Shapes { get; } = new();

    /// <summary>Frames of the fight the recording holds: the tape is full when it has them all.</summary>
    public required int ExpectedFrames { get; init; }

    /// <summary>Real seconds of the whole fight.</summary>
    public required double ExpectedSeconds { get; init; }

    public SkyGradient Sky { get; set; } = SkyGradient.Default;
    public (Quaternion Rotation, Color Color, float Intensity) Sun { get; set; } = (Quaternion.Identity, Color.White, 1f);
    public LightingSettings Lighting { get; set; } = LightingSettings.Default;

    public int FrameCount
    {
        get { lock (_gate) return _seconds.Count; }
    }

    public bool Complete => FrameCount >= ExpectedFrames;

    /// <summary>Why the tape stopped short (a replay that strayed, a fault), or null.</summary>
    public string? Problem { get; set; }

    public void Add(double seconds, Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView)
    {
        lock (_gate)
        {
            _seconds.Add(seconds);
            _cameras.Add((cameraPosition, cameraRotation, fieldOfView));
        }
    }

    public void Mark(ReplayMarker marker)
    {
        lock (_gate) _markers.Add(marker);
    }

    public double SecondsAt(int frame)
    {
        lock (_gate) return _seconds[frame];
    }

    public (Vector3 Position, Quaternion Rotation, float FieldOfView) CameraAt(int frame)
    {
        lock (_gate) return _cameras[frame];
    }

    public void CopyMarkers(List<ReplayMarker> into)
    {
        into.Clear();
        lock (_gate) into.AddRange(_markers);
    }

    /// <summary>The last frame at or before <paramref name="seconds"/> among the frames done (0 before the first).</summary>
    public int FrameAt(double seconds)
    {
        lock (_gate)
        {
            var index = _seconds.BinarySearch(seconds);
            if (index < 0) index = ~index - 1;
            return Math.Clamp(index, 0, Math.Max(0, _seconds.Count - 1));
        }
    }
}
