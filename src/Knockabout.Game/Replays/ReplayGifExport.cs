/*
 * Captures a run of replay frames and writes them as a GIF without stopping the game. Begin picks
 * the frames and makes an offscreen camera; each Update then reads back the picture drawn in the
 * one before and draws the next; when all are read, Encode runs on a task, and a later Update
 * hands its result to Finish. The state lies in two fields: _frames is set while capturing,
 * _encoding while the file is being written. Both endings, Finish and Fail, set Outcome, tell the
 * viewer and its launcher, and quit the program if exportTo is set.
 */
using System.Diagnostics;
using System.Globalization;
using Knockabout.Engine.Cameras;
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;

namespace Knockabout.Game.Replays;

/// <summary>Saves the knockout of the replay as an animated GIF: the second before and after it (<see cref="GifSpan"/>),
/// at the viewer's speed, through the viewer's camera, 480 px on the long side, into the player's pictures folder
/// (or <see cref="exportTo"/>, at <see cref="CommandLineSpeed"/>), with a line saying where. Each frame is placed, drawn offscreen and read back on the
/// next frame; the frames are encoded on another thread. Over <see cref="MaxBytes"/>, every other frame goes.</summary>
public sealed class ReplayGifExport : Component
{
    public const int LongSide = 480;
    /// <summary>
    /// The time a frame is shown, in hundredths of a second; Encode doubles it each time it halves
    /// the frames.
    /// </summary>
    public const int DelayCentiseconds = 7;
    /// <summary>
    /// Checked on the written file. One that is still larger with a single frame left is kept.
    /// </summary>
    public const long MaxBytes = 5L * 1024 * 1024;

    /// <summary>The command line's export plays the span at half speed: the two seconds round the knockout last 4 s.</summary>
    public const float CommandLineSpeed = 0.5f;

    public ReplayViewer? viewer;

    /// <summary>The command line's file: export at once when the replay is ready, then quit.</summary>
    public string? exportTo;

    public GifSpan span = new();

    private Camera? _camera;
    /// <summary>
    /// Numbers of the tape's frames to draw, in order; null when not capturing.
    /// </summary>
    private List<int>? _frames;
    private readonly List<byte[]> _pixels = new();
    private int _next;
    /// <summary>
    /// True from drawing a frame until its pixels are read in the next Update.
    /// </summary>
    private bool _drawnPending;
    private Task<(string Path, int Frames, int Differing)>? _encoding;
    private readonly Stopwatch _clock = new();

    public bool Busy => _frames is not null || _encoding is not null;

    /// <summary>Set once an export finished: the file written, or why none was.</summary>
    public string? Outcome { get; private set; }

    /// <summary>
    /// Also false before an export has finished, so read it together with Outcome.
    /// </summary>
    public bool Succeeded { get; private set; }

    /// <summary>Starts an export once the replay holds the span; says so meanwhile.</summary>
    public void Begin()
    {
        // A call during an export, or before there is a tape, does nothing.
        if (Busy || viewer?.Tape is not { } tape) return;
        if (!tape.Complete)
        {
            viewer.Say("The replay is still being prepared; try again in a moment.");
            _waiting = true;
            return;
        }
        _waiting = false;
        var seconds = new List<double>(tape.FrameCount);
        for (var i = 0; i < tape.FrameCount; i++) seconds.Add(viewer.TimeOf(i));
        _frames = span.Frames(seconds, viewer.KnockoutFrame(), exportTo is null ? viewer.Speed : CommandLineSpeed, DelayCentiseconds);
        _pixels.Clear();
        _next = 0;
        _drawnPending = false;
        var screen = GameObject.Runtime.Screen;
        // The long side gets 480 and the other keeps the proportion, made even: 1366 x 768 gives
        // 480 x 270.
        var (width, height) = screen.Width >= screen.Height
            ? (LongSide, Even(LongSide * screen.Height / (float)screen.Width))
            : (Even(LongSide * screen.Width / (float)screen.Height), LongSide);
        var obj = new SceneObject("gifCamera");
        _camera = obj.AddComponent<Camera>();
        // Kept from drawing by itself; Update calls RenderOnce for each frame.
        _camera.Enabled = false;
        _camera.TargetTexture = GameObject.Runtime.RenderTargets.Create(width, height);
        _clock.Restart();
        viewer.Say("Saving the GIF...");
    }

    private bool _waiting;

    private static int Even(float size) => Math.Max(2, (int)MathF.Round(size / 2f) * 2);

    protected override void Update()
    {
        if (viewer is null) return;
        if (_encoding is { IsCompleted: true } done) Finish(done);
        if (_frames is null)
        {
            // The Outcome test keeps a command line export from starting over after it ended. If
            // the tape or viewer reports a problem instead, that export fails and quits rather
            // than waiting on.
            if ((_waiting || exportTo is not null) && _encoding is null && Outcome is null && viewer.Tape is { Complete: true }) Begin();
            else if (exportTo is not null && Outcome is null && (viewer.Tape is null ? viewer.Problem : viewer.Tape.Problem) is { } problem) Fail(problem);
            return;
        }
        var target = _camera!.TargetTexture!;
        // Read before the next drawing, which goes into the same texture. N frames thus take N + 1
        // updates, the last one reading the final picture and starting the encoding.
        if (_drawnPending)
        {
            var rgba = new byte[target.Width * target.Height * 4];
            if (!target.ReadPixels(rgba))
            {
                Fail("The GIF needs the window's renderer: nothing was drawn offscreen.");
                return;
            }
            _pixels.Add(rgba);
            _drawnPending = false;
        }
        if (_next < _frames.Count)
        {
            // The replay is moved to the frame first, and the eye's pose is copied after that, so
            // the picture has the view of this frame.
            viewer.Show(_frames[_next++]);
            var eye = viewer.eye!;
            _camera.Transform.Position = eye.Transform.Position;
            _camera.Transform.Rotation = eye.Transform.Rotation;
            _camera.FieldOfView = eye.FieldOfView;
            _camera.RenderOnce();
            _drawnPending = true;
            return;
        }
        // Taken before DropCamera disposes the texture. The task gets its own list, so a later
        // Begin can clear _pixels.
        var (width, height) = (target.Width, target.Height);
        var frames = _pixels.ToList();
        var path = exportTo ?? PictureFile();
        _frames = null;
        DropCamera();
        _encoding = Task.Run(() => Encode(path, frames, width, height));
    }

    private static (string Path, int Frames, int Differing) Encode(string path, List<byte[]> frames, int width, int height)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null) Directory.CreateDirectory(directory);
        var delay = DelayCentiseconds;
        // Writes, measures, and tries again with half the frames: 30 frames at 7 become 15 at 14,
        // then 8 at 28, so the length stays about the same.
        while (true)
        {
            GifFile.Write(path, frames, width, height, delay);
            // Skip(1) shifts the index by one, so frames[i] is the frame before f.
            if (new FileInfo(path).Length <= MaxBytes || frames.Count < 2)
                return (path, frames.Count, frames.Skip(1).Where((f, i) => !f.AsSpan().SequenceEqual(frames[i])).Count());
            frames = frames.Where((_, i) => i % 2 == 0).ToList();
            delay *= 2;
        }
    }

    /// <summary>
    /// Named after the recording; goes to the temporary folder when no pictures folder is found.
    /// </summary>
    private string PictureFile()
    {
        var folder = PicturesFolder.For(PlatformEnvironment.Current) ?? Path.GetTempPath();
        var name = Path.GetFileNameWithoutExtension(viewer?.File ?? "fight");
        return Path.Combine(folder, $"knockabout-{name}.gif");
    }

    private void Finish(Task<(string Path, int Frames, int Differing)> done)
    {
        // Cleared before either outcome, so Busy is false again after a failed encoding too. The
        // exception is looked at first because Result would throw it wrapped.
        _encoding = null;
        if (done.Exception?.GetBaseException() is { } e)
        {
            Fail($"Could not save the GIF: {e.Message.ReplaceLineEndings(" ")}");
            return;
        }
        var (file, frames, differing) = done.Result;
        var size = new FileInfo(file).Length;
        Succeeded = true;
        Outcome = string.Create(CultureInfo.InvariantCulture,
            $"GIF saved to {file} ({size / 1024.0 / 1024.0:F2} MB, {frames} frames, {differing} differing from the one before, made in {_clock.Elapsed.TotalSeconds:F1} s)");
        viewer?.Say(string.Create(CultureInfo.InvariantCulture, $"GIF saved to {Path.GetDirectoryName(file)}:\n{Path.GetFileName(file)} ({size / 1024.0 / 1024.0:F2} MB)"));
        Log.Info(Outcome);
        viewer?.launcher?.ExportDone(true, Outcome);
        if (exportTo is not null) GameObject.Runtime.RequestQuit();
    }

    /// <summary>
    /// May be called before a camera exists or in the middle of capturing; DropCamera handles both.
    /// </summary>
    private void Fail(string why)
    {
        _frames = null;
        DropCamera();
        Succeeded = false;
        Outcome = why;
        viewer?.Say(why);
        Log.Warning(why);
        viewer?.launcher?.ExportDone(false, why);
        if (exportTo is not null) GameObject.Runtime.RequestQuit();
    }

    private void DropCamera()
    {
        // The field is set to null at the end, so a second call, such as from OnDestroy after an
        // export, does nothing.
        if (_camera is null) return;
        _camera.TargetTexture?.Dispose();
        SceneObject.Destroy(_camera.GameObject);
        _camera = null;
    }

    protected override void OnDestroy() => DropCamera();
}
