namespace Knockabout.Game.Util;

/// <summary>The player's three volume sliders.</summary>
public enum VolumeSetting
{
    Master,
    Effects,
    Music,
}
