using Knockabout.Engine.Core;
using Knockabout.Engine.Physics;

namespace Knockabout.Game.Combat;

/// <summary>A pooled bullet (its object tagged <see cref="Firearm.BULLET_TAG"/>): once it touches the floor it is
/// untagged, and its later contacts are no bullet hits. Fired again from the pool it is a bullet again.</summary>
public sealed class Bullet : Component, ICollisionListener
{
    protected override void OnEnable() => GameObject.Tag = Firearm.BULLET_TAG;

    public void OnCollision(in ContactReport report)
    {
        if (report.OtherTag == ArenaTags.Floor) GameObject.Tag = SceneObject.UntaggedTag;
    }
}
