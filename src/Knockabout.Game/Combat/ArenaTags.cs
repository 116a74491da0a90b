namespace Knockabout.Game.Combat;

/// <summary>Tags of the arena's objects that the fighters' props read.</summary>
public static class ArenaTags
{
    /// <summary>The floor and the scenery: weapons rest on them and bullets stop counting there.</summary>
    public const string Floor = "Floor";
}
