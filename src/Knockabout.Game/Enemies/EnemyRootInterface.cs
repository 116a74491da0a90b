using Knockabout.Engine.Core;
using Knockabout.Game.Combat;

namespace Knockabout.Game.Enemies;

/// <summary>On an enemy character's root: links its attack cycle, its puppet behaviour and its root collider (the
/// first child of "Marionette", a firearm's target) for other objects.</summary>
public sealed class EnemyRootInterface : Component, IFighterRoot
{
    public const string MARIONETTE_OBJECT_NAME = "Marionette";
    public const string BEHAVIOURS_OBJECT_NAME = "Behaviours";

    public Enemy? enemy;
    public PuppetBehaviourEnemy? behaviourEnemy;
    public Transform? rootColliderTransform;

    protected override void Awake()
    {
        enemy = GameObject.GetComponentInChildren<Enemy>(includeInactive: true);
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == MARIONETTE_OBJECT_NAME && child.ChildCount > 0) rootColliderTransform = child.GetChild(0);
            else if (child.GameObject.Name == BEHAVIOURS_OBJECT_NAME)
                behaviourEnemy = child.GameObject.GetComponentInChildren<PuppetBehaviourEnemy>(includeInactive: true);
        }
    }

    Transform? IFighterRoot.RootCollider => rootColliderTransform;
}
