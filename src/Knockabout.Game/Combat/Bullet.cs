using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;
using Knockabout.Game.Content.Sounds;
using Knockabout.Game.Util;

namespace Knockabout.Game.Combat;

/// <summary>A pooled bullet (its object tagged <see cref="Firearm.BULLET_TAG"/>): once it touches the floor it
/// ricochets, with a whine through <see cref="audioPlayer"/> (handed over by the firearm that fired it), and is
/// untagged, so its later contacts are no bullet hits. Fired again from the pool it is a bullet again.</summary>
public sealed class Bullet : Component, ICollisionListener
{
    public AudioPlayer? audioPlayer;

    protected override void OnEnable() => GameObject.Tag = Firearm.BULLET_TAG;

    public void OnCollision(in ContactReport report)
    {
        if (report.OtherTag != ArenaTags.Floor || GameObject.Tag != Firearm.BULLET_TAG) return;
        GameObject.Tag = SceneObject.UntaggedTag;
        audioPlayer?.PlayImpact(new ImpactFacts(ImpactKind.Ricochet, report.Impulse.Length(), StruckPart.Limb, HitMaterial.Metal));
    }
}
