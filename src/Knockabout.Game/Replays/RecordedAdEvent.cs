namespace Knockabout.Game.Replays;

/// <summary>What the ad service did to a recorded fight outside its input: an ad closed (the game runs on) or a
/// result reported to the controller, on the frame it happened.</summary>
public readonly record struct RecordedAdEvent(int Frame, RecordedAdEventKind Kind, int Callback = 0, int Placement = 0);

public enum RecordedAdEventKind : byte
{
    Closed = 0,
    InterstitialResult = 1,
    RewardedResult = 2,
}
