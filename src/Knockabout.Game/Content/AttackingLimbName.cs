namespace Knockabout.Game.Content;

/// <summary>Labels an enemy limb for authoring; the rules read only whether it is attacking.</summary>
public enum AttackingLimbName
{
    Undefined = 0,
    LeftHand = 1,
    RightHand = 2,
    LeftFoot = 3,
    RightFoot = 4,
}
