using Knockabout.Engine.Core;
using Knockabout.Engine.Input;
using Knockabout.Game.Combat;
using Knockabout.Game.Content;

namespace Knockabout.Game.Players;

/// <summary>On the player character's root (tagged "PlayerRoot"): links the controller, the ragdoll behaviour and
/// the root collider, holds the character's control settings and applies their drag-plane clamp.</summary>
public sealed class PlayerRootInterface : Component, IFighterRoot
{
    public Player? player;
    public PuppetBehaviourPlayer? behaviourPlayer;

    /// <summary>The ragdoll's central body (the first child of "Marionette"): the player's body position.</summary>
    public Transform? rootColliderTransform;

    /// <summary>This character's control settings.</summary>
    public PlayerGeneralPropertiesAndOverrides? playerGeneral;

    public const string MARIONETTE_OBJECT_NAME = "Marionette";
    public const string BEHAVIOURS_OBJECT_NAME = "Behaviours";

    protected override void Awake()
    {
        player = GetComponentInChildren<Player>(includeInactive: true);
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.Name == MARIONETTE_OBJECT_NAME) rootColliderTransform = child.ChildCount > 0 ? child.GetChild(0) : null;
            else if (child.GameObject.Name == BEHAVIOURS_OBJECT_NAME)
                behaviourPlayer = child.GameObject.GetComponentInChildren<PuppetBehaviourPlayer>(includeInactive: true);
        }
        if (playerGeneral is { overrideLeanPlanesXMaxClamp: true } settings) ClampLeanPlanes(settings.leanPlanesXMaxClamp);
    }

    /// <summary>Every drag on one of the character's drag planes gets <paramref name="maxLocalX"/> as its highest
    /// plane-local X.</summary>
    private void ClampLeanPlanes(float maxLocalX)
    {
        if (GetComponentInChildren<LeanPlanesRoot>(includeInactive: true) is not { } planesRoot) return;
        var drags = GameObject.GetComponentsInChildren<DragAlongPlane>(includeInactive: true);
        foreach (var plane in planesRoot.leanPlanes)
            foreach (var drag in drags)
                if (drag.Plane == plane) drag.MaxLocalX = maxLocalX;
    }

    Transform? IFighterRoot.RootCollider => rootColliderTransform;
}
