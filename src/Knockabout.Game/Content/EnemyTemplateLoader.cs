using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using Knockabout.Engine.Puppets;
using Knockabout.Engine.Rendering;

namespace Knockabout.Game.Content;

/// <summary>Reads an enemy file (content/enemies/NAME.json):
/// <code>
/// { "name": "Brawler", "body": "Puppets/humanoid-enemy", "bodyScale": 1.0, "massScale": 1.0,
///   "look": { "skin": "#E0AC69", "hair": "#2B1B0E", "top": "#B3261E", "bottom": "#222222", "gloves": "#F2C14E", "shoes": "#333333" },
///   "controller": "Controllers/enemy-brawler",
///   "moves": [{ "clip": "AnimationClips/Brawler Guard", "exitTime": 0.95, "attackingLimbs": [] },
///             { "clip": "AnimationClips/Brawler Jab", "exitTime": 0.85, "attackingLimbs": ["LeftHand"] }, ...],
///   "barehandedCycleEntryStateName": "Guard", "firstEntryStateName": "Fight Pose", "crossfadeBetweenCyclesGeneral": 0.2,
///   "tuning": { "fatalImpulse": 60, "unpinningImpulse": 5, "totalHealth": 150, "bulletDamage": 50, "recoveryTimeUnpin": 1, "PSUnscaledCooldown": 1 },
///   "fatalityEnemyPrep": { "prepMode": "Stun", "recoveringBeforeFatalityClip": "AnimationClips/...", "waitingForFatalityClip": "AnimationClips/..." } }
/// </code>
/// The body ("Puppets/NAME") is a humanoid file of content/puppets, scaled by <c>bodyScale</c> (lengths, radii, spacing) and
/// <c>massScale</c> (masses; the muscle torque by both); the controller ("Controllers/NAME") is a file of
/// content/animation/controllers; clips are named by resource path ("AnimationClips/NAME"). The controller must have the bool parameters "Attack" and "ResumeAttackWithoutProps",
/// the two event states on their placeholder clips, the two entry states, and a state for every move whose
/// exit-time transition to the next move's state (the last to the first) leaves at the move's exit time.
/// Optional <c>leftHandProp</c> and <c>rightHandProp</c> name weapons ("Props/NAME", registered before the enemies)
/// the enemy starts with: it then fights with its props, through the controller's "Attack" path, until it has
/// dropped them all, and then with its moves from <c>barehandedCycleEntryStateName</c>.
/// Optional <c>introAnimationInCycle</c> names a clip ("AnimationClips/NAME") that the fight opens with: a state of the
/// controller plays it, entered from <c>firstEntryStateName</c> when "Attack" is set, and leaves at its end by an
/// exit-time transition into <c>barehandedCycleEntryStateName</c>; the moves begin when it ends.
/// A bad record fails with an <see cref="ContentException"/> naming the file, the field and what was expected.</summary>
public static class EnemyTemplateLoader
{
    private static readonly string[] Fields =
    [
        "name", "body", "bodyScale", "massScale", "look", "controller", "moves", "barehandedCycleEntryStateName",
        "firstEntryStateName", "crossfadeBetweenCyclesGeneral", "tuning", "fatalityEnemyPrep", "leftHandProp", "rightHandProp",
        "introAnimationInCycle",
    ];

    private static readonly string[] LookFields = ["skin", "hair", "top", "bottom", "gloves", "shoes"];
    private static readonly string[] MoveFields = ["clip", "exitTime", "attackingLimbs"];

    private static readonly string[] TuningFields =
        ["fatalImpulse", "unpinningImpulse", "totalHealth", "bulletDamage", "recoveryTimeUnpin", "PSUnscaledCooldown"];

    private const float ExitTimeTolerance = 1e-4f;

    /// <param name="bodies">The humanoid definition of a file name of content/puppets, or null when there is none.</param>
    /// <param name="controllers">The controller of a file name of content/animation/controllers, or null.</param>
    /// <param name="clips">The loaded clips by resource path.</param>
    /// <param name="props">The record of the prop template at a resource path, or null.</param>
    public static EnemyTemplateRecord Parse(string file, string json, Func<string, HumanoidDefinition?> bodies,
        Func<string, AnimatorController?> controllers, IReadOnlyDictionary<string, AnimationClip> clips,
        Func<string, PropRecord?> props) =>
        Read(ContentNode.Parse(file, json), bodies, controllers, clips, props);

    internal static EnemyTemplateRecord Read(ContentNode root, Func<string, HumanoidDefinition?> bodies,
        Func<string, AnimatorController?> controllers, IReadOnlyDictionary<string, AnimationClip> clips,
        Func<string, PropRecord?> props)
    {
        root.RequireObject().ExpectOnly(Fields);
        var name = root.StringField("name", "the enemy's name, unique among the enemies", required: true)!;

        const string bodyPath = "the resource path of a body, \"Puppets/\" and a file of content/puppets without .json";
        var bodyField = root.Field("body", bodyPath);
        var body = bodies(bodyField.String()) ?? throw bodyField.Error(bodyPath);
        var bodyScale = root.FloatField("bodyScale", 1f, "a size factor above 0", s => s > 0);
        var massScale = root.FloatField("massScale", 1f, "a mass factor above 0", s => s > 0);

        const string controllerPath = "the resource path of a controller, \"Controllers/\" and a file of content/animation/controllers without .json";
        var controllerField = root.Field("controller", controllerPath);
        var controller = controllers(controllerField.String()) ?? throw controllerField.Error(controllerPath);
        CheckEventStatesAndParameters(controllerField, controller);

        var moves = root.ListField("moves", "an array of moves", item => ReadMove(item, clips), required: true);
        var movesField = root.Field("moves", "an array of moves");
        if (moves.Count == 0) throw movesField.Error("at least one move");
        CheckCycle(movesField, controller, moves);

        var entry = StateField(root, "barehandedCycleEntryStateName", controller);
        var firstEntry = StateField(root, "firstEntryStateName", controller);
        var intro = IntroClip(root, controller, firstEntry, entry, clips);
        var crossfade = root.FloatField("crossfadeBetweenCyclesGeneral", 0.2f, "a cross-fade time of 0 seconds or more", t => t >= 0);

        var prepField = root.Field("fatalityEnemyPrep", "the enemy's preparation for a finishing move");
        var prep = FatalityEnemyPrepLoader.Read(prepField);
        foreach (var (field, clip) in new[] { ("recoveringBeforeFatalityClip", prep.recoveringBeforeFatalityClip), ("waitingForFatalityClip", prep.waitingForFatalityClip) })
            if (!clips.ContainsKey(clip!)) throw ClipPaths.NotRegistered(prepField.File, $"{prepField.Path}.{field}", clip);

        return new EnemyTemplateRecord(name, Scaled(body, bodyScale, massScale), ReadLook(root.Field("look", "the enemy's colours")),
            controller, moves, entry, firstEntry, crossfade, ReadTuning(root.Field("tuning", "the enemy's damage values")), prep,
            HandProp(root, "leftHandProp", props), HandProp(root, "rightHandProp", props), intro);
    }

    /// <summary>The clip the fight opens with, or null; its state must lie between the two entry states.</summary>
    private static AnimationClip? IntroClip(ContentNode root, AnimatorController controller, string firstEntry, string entry,
        IReadOnlyDictionary<string, AnimationClip> clips)
    {
        if (root.OptionalField("introAnimationInCycle") is not { } field) return null;
        var clip = ClipPaths.Read(field, clips.GetValueOrDefault);
        var state = controller.States.FirstOrDefault(s => s.Clip == clip);
        var entered = state is not null && controller.TransitionsFrom(controller.FindState(firstEntry)!).Any(t => t.To == state.Name
            && t.Conditions.Any(c => c.Parameter == EnemyAnimatorNames.Attack && c.Value));
        var leaves = state is not null && controller.TransitionsFrom(state).Any(t => t.To == entry && t.HasExitTime);
        return entered && leaves ? clip : throw field.Error(
            $"a clip that a state of {controller} plays, entered from \"{firstEntry}\" when \"Attack\" is set and leaving for \"{entry}\" at an exit time");
    }

    private static EnemyMove ReadMove(ContentNode item, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        item.RequireObject().ExpectOnly(MoveFields);
        var clip = ClipPaths.Read(item.Field("clip", ClipPaths.Expected), clips.GetValueOrDefault);
        var exitTime = item.Field("exitTime", "the fraction of the clip at which the next move begins")
            .Float("a fraction of the clip above 0 and at most 1", t => t > 0 && t <= 1);
        var limbs = item.ListField("attackingLimbs", "an array of limb names", limb => limb.Enum<AttackingLimbName>(), required: true);
        if (limbs.Contains(AttackingLimbName.Undefined)) throw item.Field("attackingLimbs", "limb names").Error("hands and feet: LeftHand, RightHand, LeftFoot, RightFoot");
        return new EnemyMove(clip, exitTime, limbs);
    }

    /// <summary>The weapon template a hand starts the fight with, or null for an empty hand.</summary>
    private static PropRecord? HandProp(ContentNode root, string name, Func<string, PropRecord?> props)
    {
        const string expected = "the resource path of a melee or firearm prop template (\"Props/NAME\")";
        if (root.OptionalField(name) is not { } field) return null;
        return props(field.String(expected)) is { Kind: not PropKind.Scenery } prop ? prop : throw field.Error(expected);
    }

    private static void CheckEventStatesAndParameters(ContentNode field, AnimatorController controller)
    {
        foreach (var parameter in new[] { EnemyAnimatorNames.Attack, EnemyAnimatorNames.ResumeAttackWithoutProps })
            if (!controller.Parameters.ContainsKey(parameter)) throw field.Error($"a controller with the bool parameter \"{parameter}\" ({controller} has none)");
        foreach (var (state, placeholder) in new[] { (EnemyAnimatorNames.EventState1, EnemyAnimatorNames.EventPlaceholder1), (EnemyAnimatorNames.EventState2, EnemyAnimatorNames.EventPlaceholder2) })
            if (controller.FindState(state)?.Clip.Name != placeholder)
                throw field.Error($"a controller whose state \"{state}\" plays the clip \"{ClipPaths.Of(placeholder)}\" ({controller} has no such state)");
    }

    private static void CheckCycle(ContentNode field, AnimatorController controller, IReadOnlyList<EnemyMove> moves)
    {
        for (var i = 0; i < moves.Count; i++)
        {
            var from = StateOf(field, controller, moves[i].Clip, i);
            var to = StateOf(field, controller, moves[(i + 1) % moves.Count].Clip, (i + 1) % moves.Count);
            var leaves = controller.TransitionsFrom(from).Any(t =>
                t.To == to.Name && t.HasExitTime && MathF.Abs(t.ExitTime - moves[i].ExitTime) <= ExitTimeTolerance);
            if (!leaves)
                throw field.Items("an array of moves")[i].Error(
                    $"a move whose state \"{from.Name}\" in {controller} has an exit-time transition to \"{to.Name}\" at {moves[i].ExitTime}");
        }
    }

    private static AnimatorState StateOf(ContentNode field, AnimatorController controller, AnimationClip clip, int move) =>
        controller.States.FirstOrDefault(s => s.Clip == clip)
        ?? throw field.Items("an array of moves")[move].Error($"a move whose clip \"{clip.Name}\" a state of {controller} plays");

    private static string StateField(ContentNode root, string name, AnimatorController controller)
    {
        var field = root.Field(name, $"a state of {controller}");
        var state = field.String();
        return controller.FindState(state) is not null ? state : throw field.Error($"a state of {controller}");
    }

    private static EnemyLook ReadLook(ContentNode look)
    {
        look.RequireObject().ExpectOnly(LookFields);
        Color Read(string name)
        {
            var field = look.Field(name, "a colour \"#RRGGBB\"");
            try
            {
                return Color.FromHex(field.String());
            }
            catch (FormatException)
            {
                throw field.Error("a colour \"#RRGGBB\"");
            }
        }
        return new EnemyLook(Read("skin"), Read("hair"), Read("top"), Read("bottom"), Read("gloves"), Read("shoes"));
    }

    private static EnemyTuning ReadTuning(ContentNode tuning)
    {
        tuning.RequireObject().ExpectOnly(TuningFields);
        float Positive(string name, string what) => tuning.Field(name, what).Float($"{what} above 0", v => v > 0);
        float NonNegative(string name, string what) => tuning.Field(name, what).Float($"{what}, 0 or more", v => v >= 0);
        return new EnemyTuning(
            Positive("fatalImpulse", "an impulse in N·s"),
            Positive("unpinningImpulse", "an impulse in N·s"),
            Positive("totalHealth", "a health amount"),
            NonNegative("bulletDamage", "a health amount"),
            Positive("recoveryTimeUnpin", "seconds"),
            NonNegative("PSUnscaledCooldown", "seconds"));
    }

    /// <summary>The body grown by <paramref name="size"/> in every length and weighed by <paramref name="mass"/>;
    /// the muscles' torque grows with both, so the bigger body holds its pose as well.</summary>
    private static HumanoidDefinition Scaled(HumanoidDefinition body, float size, float mass)
    {
        if (size == 1 && mass == 1) return body;
        BoneShape Bone(BoneShape bone) => new(bone.Length * size, bone.Radius * size, bone.Mass * mass);
        return body with
        {
            ShoulderWidth = body.ShoulderWidth * size,
            HipWidth = body.HipWidth * size,
            Hips = Bone(body.Hips),
            Thigh = Bone(body.Thigh),
            Calf = Bone(body.Calf),
            Foot = Bone(body.Foot),
            Chest = Bone(body.Chest),
            UpperArm = Bone(body.UpperArm),
            Forearm = Bone(body.Forearm),
            Hand = Bone(body.Hand),
            Head = Bone(body.Head),
            Strength = body.Strength with { MuscleTorque = body.Strength.MuscleTorque * size * mass },
        };
    }
}
