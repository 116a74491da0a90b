using System.Numerics;

namespace Knockabout.Game.Content;

/// <summary>A firearm prop's shooting: real seconds between shots, bullet speed (m/s), and the muzzle and the two
/// sights in the prop's model frame (rear to front is where the barrel points).</summary>
public sealed record FirearmRecord(float RechargeTime, float BulletSpeed, Vector3 Muzzle, Vector3 FrontSight, Vector3 RearSight);
