using Knockabout.Engine.Core;

namespace Knockabout.Engine.Video;

/// <summary>A looping clip drawn offscreen, like a video player: <see cref="Prepare"/> builds the stage over a few
/// frames (one part a frame) and draws its still once into <see cref="Thumbnail"/>, then raises
/// <see cref="PrepareCompleted"/>; <see cref="Play"/> runs the stage and draws it into <see cref="Target"/> every
/// frame; <see cref="Stop"/> pauses it. Time is scaled game time.</summary>
public sealed class PreviewPlayer : Component
{
    private int _buildStep;
    private bool _thumbnailPending;
    private bool _playRequested;

    public IPreviewStage? Stage { get; set; }

    /// <summary>Where the playing clip is drawn.</summary>
    public IRenderTarget? Target { get; set; }

    /// <summary>A still of the clip's first frame, drawn once while preparing.</summary>
    public IRenderTarget? Thumbnail { get; set; }

    public bool IsPreparing { get; private set; }
    public bool IsPrepared { get; private set; }
    /// <summary>Playing: asked to play and prepared (a player asked to play while preparing plays once prepared).</summary>
    public bool IsPlaying => _playRequested && IsPrepared;

    /// <summary>Raised once the stage stands and the thumbnail is drawn.</summary>
    public event Action<PreviewPlayer>? PrepareCompleted;

    /// <summary>Starts building the stage; nothing when it is prepared or being prepared.</summary>
    public void Prepare()
    {
        if (IsPrepared || IsPreparing || Stage is null) return;
        IsPreparing = true;
        _buildStep = 0;
    }

    /// <summary>Plays from where it stopped; prepares first when needed and plays once prepared.</summary>
    public void Play()
    {
        _playRequested = true;
        if (!IsPrepared)
        {
            Prepare();
            return;
        }
        Run(true);
    }

    public void Stop()
    {
        _playRequested = false;
        if (IsPrepared) Run(false);
    }

    protected internal override void Update()
    {
        if (Stage is not { } stage) return;
        if (IsPreparing)
        {
            if (_thumbnailPending)
            {
                // The still was drawn at the end of the last frame.
                _thumbnailPending = false;
                IsPreparing = false;
                IsPrepared = true;
                Run(_playRequested);
                PrepareCompleted?.Invoke(this);
                return;
            }
            if (!stage.BuildStep(_buildStep++)) return;
            stage.Camera.TargetTexture = Thumbnail;
            stage.Camera.Enabled = false;
            stage.Camera.RenderOnce();
            _thumbnailPending = true;
            return;
        }
        if (IsPlaying && IsPrepared) stage.Advance(Time.DeltaTime);
    }

    private void Run(bool running)
    {
        if (Stage is not { } stage) return;
        stage.SetRunning(running);
        stage.Camera.TargetTexture = Target;
        stage.Camera.Enabled = running;
    }

    protected internal override void OnDestroy()
    {
        Stage?.Unload();
        Target?.Dispose();
        Thumbnail?.Dispose();
    }
}
