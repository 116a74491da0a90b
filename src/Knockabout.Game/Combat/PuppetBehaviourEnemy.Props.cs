using Knockabout.Engine.Puppets;

namespace Knockabout.Game.Combat;

public sealed partial class PuppetBehaviourEnemy
{
    /// <summary>A hand took a prop: it is the enemy's and harmless for its first real second.</summary>
    public void OnPickUpProp(PuppetProp prop)
    {
        if (prop.GetComponent<PropInterface>() is not { } propInterface) return;
        propInterface.SetActingAfterPause(1);
        propInterface.isHeld = true;
        propInterface.isHeldByPlayer = false;
    }

    /// <summary>A hand let a prop go: it is free and harmless; the attack cycle hears how many props are left.</summary>
    public void OnDropProp(PuppetProp prop)
    {
        if (prop.GetComponent<PropInterface>() is { } propInterface)
        {
            propInterface.IsActing = false;
            propInterface.isHeld = false;
            if (propInterface == rightHandProp)
            {
                rightHandProp = null;
                rightHandFirearm = null;
            }
            if (propInterface == leftHandProp)
            {
                leftHandProp = null;
                leftHandFirearm = null;
            }
        }
        var propsLeft = HandPropMuscles().Count(m => m.CurrentProp is not null);
        enemy?.OnDropProp(prop, propsLeft);
    }

    /// <summary>The hand <paramref name="muscleIndex"/> lets go of its prop and its firearm stops; -1 for both
    /// hands, left first. Other muscles hold nothing.</summary>
    public void CheckDropProp(int muscleIndex)
    {
        if ((muscleIndex == -1 || muscleIndex == leftHand) && leftHandPropMuscle is not null)
        {
            leftHandPropMuscle.CurrentProp = null;
            leftHandFirearm?.StopShooting();
            leftHandFirearm = null;
        }
        if ((muscleIndex == -1 || muscleIndex == rightHand) && rightHandPropMuscle is not null)
        {
            rightHandPropMuscle.CurrentProp = null;
            rightHandFirearm?.StopShooting();
            rightHandFirearm = null;
        }
    }
}
