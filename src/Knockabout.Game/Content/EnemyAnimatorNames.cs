namespace Knockabout.Game.Content;

/// <summary>What every enemy controller file must hold: the attack parameters and the two event states with their
/// placeholder clips.</summary>
public static class EnemyAnimatorNames
{
    public const string Attack = "Attack";
    public const string ResumeAttackWithoutProps = "ResumeAttackWithoutProps";
    public const string EventState1 = CharacterCatalog.EventState1;
    public const string EventState2 = CharacterCatalog.EventState2;
    public const string EventPlaceholder1 = CharacterCatalog.EventPlaceholder1;
    public const string EventPlaceholder2 = CharacterCatalog.EventPlaceholder2;
}
