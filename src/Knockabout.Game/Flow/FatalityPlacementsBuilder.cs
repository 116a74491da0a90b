using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.IK;
using Knockabout.Engine.Rendering;
using Knockabout.Game.Players;

namespace Knockabout.Game.Flow;

/// <summary>The finishing move's scene objects: one aim point per handle of the fighters, in their handle order
/// (each inactive until its step, with its ring and its line), and the bursts "FatalityLastBlow" and
/// "FatalitySuccess".</summary>
public static class FatalityPlacementsBuilder
{
    public const string LAST_BLOW_OBJECT_NAME = "FatalityLastBlow";
    public const string SUCCESS_OBJECT_NAME = "FatalitySuccess";

    /// <summary>The limbs of the fighters' handles, in handle order; every finishing move has one aim point each.</summary>
    public static readonly IReadOnlyList<BipedEffector> HandleEffectors =
        [BipedEffector.RightHand, BipedEffector.LeftHand, BipedEffector.RightFoot, BipedEffector.LeftFoot];

    private static readonly Color LineColor = Color.FromHex("#FFD23F");

    public static void Build(GameController controller)
    {
        var root = new SceneObject("fatalityTargetPlacementsRoot");
        controller.fatalityTargetPlacementsRoot = root;
        var placements = new FatalityTargetPlacement[HandleEffectors.Count];
        for (var i = 0; i < placements.Length; i++) placements[i] = BuildPlacement(root.Transform, i, HandleEffectors[i]);
        controller.fatalityTargetPlacements = placements;
        controller.fatalityLastBlowPS = BuildBurst(LAST_BLOW_OBJECT_NAME, "#FFD23F", 40, new Vector3(0, 1.4f, 0));
        controller.fatalitySuccessPS = BuildBurst(SUCCESS_OBJECT_NAME, "#FF4D4D", 90, new Vector3(0, 1.1f, 0));
    }

    private static FatalityTargetPlacement BuildPlacement(Transform parent, int index, BipedEffector effector)
    {
        var obj = new SceneObject($"fatalityTargetPlacements{index}", parent);
        var line = obj.AddComponent<LineRenderer>();
        line.Width = 0.03f;
        var ringObject = new SceneObject("marker", obj.Transform);
        var ring = ringObject.AddComponent<Billboard>();
        ring.Shape = BillboardShape.Ring;
        ring.Size = 0.3f;
        ring.Color = LineColor;
        ring.DrawOnTop = true;
        var dot = new SceneObject("centre", obj.Transform).AddComponent<Billboard>();
        dot.Size = 0.08f;
        dot.Color = LineColor;
        dot.DrawOnTop = true;
        var placement = obj.AddComponent<FatalityTargetPlacement>();
        placement.bipedEffector = effector;
        placement.lineColor = LineColor;
        placement.marker = ring;
        obj.SetActive(false);
        return placement;
    }

    /// <summary>A burst that plays each time it is switched on.</summary>
    private static ParticleBurst BuildBurst(string name, string color, int count, Vector3 position)
    {
        var burst = new SceneObject(name).AddComponent<ParticleBurst>();
        burst.PlayOnEnable = false;
        burst.Count = count;
        burst.SetLifetime(0.5f, 1.1f);
        burst.SetSpeed(1.5f, 4f);
        burst.StartSize = 0.07f;
        burst.Colors = Gradient.Between(Color.FromHex(color), Color.FromHex(color) with { A = 0 });
        burst.Transform.Position = position;
        burst.GameObject.SetActive(false);
        return burst;
    }
}
