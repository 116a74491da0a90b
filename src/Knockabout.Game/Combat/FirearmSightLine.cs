using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Combat;

/// <summary>Shows an enemy's shot before it leaves: <see cref="aimSeconds"/> real seconds before each shot a red
/// sight line reaches out from the muzzle, sweeping in from above onto the line the bullet will fly and brightening
/// until the shot, with a dot where it meets the target. Hidden while the player holds the firearm or it does not
/// shoot; changes nothing in the fight.</summary>
public sealed class FirearmSightLine : Component
{
    public const string SIGHT_OBJECT_NAME = "sightLine";

    public float aimSeconds = 0.9f;

    /// <summary>Degrees above the shot's line at which the sweep starts.</summary>
    public float sweepDegrees = 25f;

    public Color color = Color.FromHex("#FF2D2D");

    public Firearm? firearm;

    private LineRenderer? _line;
    private Billboard? _dot;
    private GradientColorKey[] _colorKeys = [];
    private readonly GradientAlphaKey[] _alphaKeys = new GradientAlphaKey[2];

    protected override void Start()
    {
        firearm ??= GetComponent<Firearm>();
        var sight = new SceneObject(SIGHT_OBJECT_NAME, Transform);
        _line = sight.AddComponent<LineRenderer>();
        _line.PositionCount = 2;
        _line.Width = 0.018f;
        _line.Colors = Gradient.Between(color, color.WithAlpha(0.3f));
        _colorKeys = [new(color, 0f), new(color, 1f)];
        _dot = new SceneObject("sightDot", sight.Transform).AddComponent<Billboard>();
        _dot.Shape = BillboardShape.Disc;
        _dot.Size = 0.1f;
        _dot.DrawOnTop = true;
        sight.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (_line is null || _dot is null) return;
        var toShot = firearm is { isShooting: true, target: not null, bulletStartPoint: not null, propInterface.isHeldByPlayer: false }
            ? firearm.SecondsToNextShot
            : float.PositiveInfinity;
        var shown = toShot < aimSeconds;
        if (_line.GameObject.ActiveSelf != shown) _line.GameObject.SetActive(shown);
        if (!shown) return;

        var settle = 1f - toShot / aimSeconds;
        var muzzle = firearm!.bulletStartPoint!.Position;
        var direction = firearm.AimDirection();
        var side = Vector3.Cross(direction, Vector3.UnitY);
        if (side.LengthSquared() > 1e-8f)
            direction = Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), -(1f - settle) * sweepDegrees * MathF.PI / 180f));
        var reach = MathF.Max(0.3f, Vector3.Distance(muzzle, firearm.target!.Position));
        var end = muzzle + direction * reach;
        _line.SetPosition(0, muzzle);
        _line.SetPosition(1, end);
        _line.Width = 0.015f + 0.02f * settle;
        _alphaKeys[0] = new(0.35f + 0.65f * settle, 0f);
        _alphaKeys[1] = new(0.2f + 0.5f * settle, 1f);
        _line.Colors.SetKeys(_colorKeys, _alphaKeys);
        _dot.Transform.Position = end;
        _dot.Color = color.WithAlpha(0.4f + 0.6f * settle);
    }
}
