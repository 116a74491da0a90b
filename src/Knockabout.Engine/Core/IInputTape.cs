namespace Knockabout.Engine.Core;

/// <summary>Where the input of each frame goes (a recording) or comes from (a playback); see
/// <see cref="InputState.Tape"/>.</summary>
public interface IInputTape
{
    /// <summary>Playback: fills <paramref name="frame"/> with the next frame's input and returns true; a recording
    /// returns false and the host's input is read.</summary>
    bool TryPlay(InputFrame frame);

    /// <summary>The input this frame consumed (called in both modes, after <see cref="TryPlay"/>).</summary>
    void Consumed(InputFrame frame);

    /// <summary>A button was pressed from code during the frame.</summary>
    void CodePress(string buttonName);
}
