using Knockabout.Game.Services.Debug;

namespace Knockabout.Game;

/// <summary>Choices made on the command line that the scenes apply when they build the game.</summary>
public sealed record LaunchOverrides
{
    /// <summary>Zero-based level-list index to play instead of the stored progress.</summary>
    public int? LevelIndexOverride { get; init; }

    /// <summary>A bot that presses start in every main menu and, in <see cref="FightBotMode.Fight"/>, fights; null: none.</summary>
    public FightBotMode? Bot { get; init; }

    /// <summary>Seed of the bot's own choices (which limb, where it aims, how long it rests).</summary>
    public int BotSeed { get; init; } = FightBot.DefaultSeed;

    /// <summary>Seed of the game's random choices (the generator at start, the shuffle of each new level cycle); null:
    /// the generator starts from 0 and each cycle is shuffled from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The developer panel, the frame-rate label and the ad cooldown readout over every scene.</summary>
    public bool DebugOverlays { get; init; }

    /// <summary>The slow-motion replay of the decisive blow, on or off whatever the settings say; null: the setting.</summary>
    public bool? Replays { get; init; }

    /// <summary>Whether replays play while the setting was never changed: on in the window, off headless, so that
    /// headless runs keep the flow's timings.</summary>
    public bool ReplaysByDefault { get; init; }
}
