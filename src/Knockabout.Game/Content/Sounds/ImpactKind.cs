namespace Knockabout.Game.Content.Sounds;

/// <summary>The kinds of impact that each have their own sound.</summary>
public enum ImpactKind
{
    /// <summary>A limb landing on a fighter.</summary>
    Strike,
    /// <summary>A blow stopped by a guarding limb.</summary>
    Block,
    /// <summary>A held prop or a bullet landing on a fighter.</summary>
    WeaponHit,
    /// <summary>A firearm going off.</summary>
    Shot,
    /// <summary>A bullet glancing off the floor or scenery.</summary>
    Ricochet,
    /// <summary>A body or a prop hitting the floor.</summary>
    Fall,
    /// <summary>The blow that knocks out or spends the last of the health.</summary>
    Knockout,
    /// <summary>The finishing move's blow.</summary>
    FinishingBlow,
}
