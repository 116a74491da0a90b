/*
 * Turns a level's JSON into a LevelSettings and rejects a level whose fields do not fit together.
 * Parse makes a node tree from text and hands it to Read, while LevelTemplate keeps a node and
 * calls Read on it for each build. Read settles the flags that make other fields required, then
 * fills in the remaining fields, using ReadProp and ReadEnemy for list entries and Reference for
 * records held elsewhere. Other records are reached only through the caller's lookup, and the
 * loader itself keeps no state between calls.
 */
using Knockabout.Engine.Content;
using Knockabout.Engine.Core;
using R = Knockabout.Game.Content.LevelSettings;

namespace Knockabout.Game.Content;

/// <summary>Reads a level file into a fresh <see cref="LevelSettings"/>. Templates and the sky material are resource
/// paths; <c>fatality</c>, <c>basePlacements</c>, <c>secondEnemyIntroSequence</c> and <c>secondEnemyPlacement</c>
/// are resource paths of records that the caller's lookup resolves. Required: <c>bgTemplate</c>; the fighter,
/// background and camera placements unless the level takes them from its base placements; the second enemy's
/// template and records when <c>isSecondEnemyPresent</c>; at least one 3D placement when <c>isLevel3D</c>;
/// <c>pcaAssetTemplate</c> when <c>isPCA</c>; a prop when <c>weaponTutorialLevel</c>. An override is the presence
/// of its value: <c>unpinImpulse</c> or <c>fatalImpulse</c> overrides the enemies' impulses, <c>totalHealth</c> their
/// health, <c>bulletDamage</c> their bullet damage, <c>directionalLightRotation</c> the sun, and <c>basePlacements</c>
/// replaces the level's own placements. Each placement's <c>propTemplate</c> must be a template the
/// lookup knows.</summary>
public static class LevelSettingsLoader
{
    /// <summary>
    /// The keys Read accepts at the top level. A new setting has to be added here as well as in
    /// Read. Flags that Read derives, such as overrideBasePlacements and isHealthOverride, are left
    /// out because a file does not state them. As the names come from nameof, renaming a member of
    /// LevelSettings also renames its JSON key.
    /// </summary>
    internal static readonly string[] Fields =
    [
        nameof(R.playerPosition), nameof(R.enemyPosition), nameof(R.playerRotation), nameof(R.enemyRotation),
        nameof(R.bgTemplate), nameof(R.bgPosition), nameof(R.cameraPosition), nameof(R.bgRotation), nameof(R.cameraRotation),
        nameof(R.enemyTemplate), nameof(R.propPlacements), nameof(R.enemyPlacements3D), nameof(R.isLevel3D),
        nameof(R.isBossPreGeneralHPType), nameof(R.isBoss), nameof(R.unpinImpulse), nameof(R.fatalImpulse), nameof(R.totalHealth),
        nameof(R.bulletDamage), nameof(R.skyboxMaterialOverride), nameof(R.directionalLightRotation),
        nameof(R.canFatalityHappen), nameof(R.fatality), nameof(R.isSecondEnemyPresent), nameof(R.secondEnemyTemplate),
        nameof(R.secondEnemyIntroSequence), nameof(R.secondEnemyPlacement), nameof(R.firstEnemyHeightAdjustment),
        nameof(R.secondEnemyHeightAdjustment), nameof(R.heightAdjustment), nameof(R.basePlacements),
        nameof(R.weaponTutorialLevel), nameof(R.tutorialWeaponIndex), nameof(R.isPCA), nameof(R.pcaAssetTemplate),
    ];


    /// <summary>
    /// The keys accepted in one entry of propPlacements; ReadProp checks against them.
    /// </summary>
    private static readonly string[] PropFields =
        [nameof(R.PropPlacement.propTemplate), nameof(R.PropPlacement.position), nameof(R.PropPlacement.rotation)];

    private static readonly string[] EnemyFields =
        [nameof(R.EnemyPlacement3D.enemyTemplate), nameof(R.EnemyPlacement3D.enemyPosition), nameof(R.EnemyPlacement3D.enemyRotation)];

    /// <summary>
    /// Describes the expected value both when the list is read and when a later count check in Read
    /// fails, so the two errors use the same wording.
    /// </summary>
    private const string PropPlacements = "an array of prop placements";
    private const string EnemyPlacements = "an array of enemy placements";

    /// <param name="lookup">The record at a resource path, or null when none is there.</param>
    public static LevelSettings Parse(string file, string json, Func<string, object?> lookup) =>
        Read(ContentNode.Parse(file, json), lookup);

    /// <summary>
    /// Throws at the first field that fails, so a caller gets either a complete level or none. The
    /// order of the steps matters: several fields are required or bounded by values read before
    /// them.
    /// </summary>
    internal static LevelSettings Read(ContentNode root, Func<string, object?> lookup)
    {
        root.RequireObject().ExpectOnly(Fields);
        // Supplies the fallback numbers for absent fields, so they are stated only in
        // LevelSettings.
        var defaults = new R();
        // These values come first because the code below depends on them: basePlacements and the
        // flags decide which other fields a level must have.
        var level = new LevelSettings
        {
            basePlacements = Reference<LevelBasePlacements>(root, nameof(R.basePlacements), lookup, required: false),
            directionalLightOverride = root.OptionalField(nameof(R.directionalLightRotation)) is not null,
            isLevel3D = root.BoolField(nameof(R.isLevel3D)),
            isSecondEnemyPresent = root.BoolField(nameof(R.isSecondEnemyPresent)),
            isPCA = root.BoolField(nameof(R.isPCA)),
            weaponTutorialLevel = root.BoolField(nameof(R.weaponTutorialLevel)),
        };
        level.overrideBasePlacements = level.basePlacements is not null;
        // Without base placements the level must give its own positions and rotations for both
        // fighters, background and camera. With them these eight fields become optional but are
        // still read if present; bgTemplate is required either way.
        var ownPlacements = !level.overrideBasePlacements;

        level.playerPosition = FighterStart.PositionField(root, nameof(R.playerPosition), ownPlacements);
        level.enemyPosition = FighterStart.PositionField(root, nameof(R.enemyPosition), ownPlacements);
        level.playerRotation = root.Vector3Field(nameof(R.playerRotation), Expected.Rotation, ownPlacements);
        level.enemyRotation = root.Vector3Field(nameof(R.enemyRotation), Expected.Rotation, ownPlacements);
        level.bgTemplate = root.StringField(nameof(R.bgTemplate), Expected.TemplatePath, required: true);
        level.bgPosition = root.PositionField(nameof(R.bgPosition), Expected.Position, ownPlacements);
        level.cameraPosition = root.PositionField(nameof(R.cameraPosition), Expected.Position, ownPlacements);
        level.bgRotation = root.Vector3Field(nameof(R.bgRotation), Expected.Rotation, ownPlacements);
        level.cameraRotation = root.Vector3Field(nameof(R.cameraRotation), Expected.Rotation, ownPlacements);
        // A 3D level may leave this out, since each entry of enemyPlacements3D names its own
        // template.
        level.enemyTemplate = root.StringField(nameof(R.enemyTemplate), Expected.TemplatePath, required: !level.isLevel3D);
        level.propPlacements = root.ListField(nameof(R.propPlacements), PropPlacements, item => ReadProp(item, lookup));
        level.enemyPlacements3D = root.ListField(nameof(R.enemyPlacements3D), EnemyPlacements, ReadEnemy, required: level.isLevel3D);
        // The required argument above only demands that the field exists; an empty array gets past
        // it and is caught here.
        if (level.isLevel3D && level.enemyPlacements3D.Count == 0)
            throw root.Field(nameof(R.enemyPlacements3D), EnemyPlacements)
                .Error($"at least one enemy placement when {nameof(R.isLevel3D)} is set");
        // Applies whether or not isLevel3D is set, because the list is read in both cases.
        if (level.enemyPlacements3D.Count > FighterStart.MaxEnemies)
            throw root.Field(nameof(R.enemyPlacements3D), EnemyPlacements)
                .Error($"at most {FighterStart.MaxEnemies} enemy placements, which the arena can hold and the game play");

        level.isBossPreGeneralHPType = root.BoolField(nameof(R.isBossPreGeneralHPType));
        level.isBoss = root.BoolField(nameof(R.isBoss));
        // Either impulse is enough to set the flag, and its presence counts, not its value. A file
        // with only fatalImpulse gets the override together with the default unpinImpulse, and
        // writing out a number equal to the default still counts as an override.
        level.isImpulseOverride = root.OptionalField(nameof(R.unpinImpulse)) is not null || root.OptionalField(nameof(R.fatalImpulse)) is not null;
        level.isBulletDamageOverride = root.OptionalField(nameof(R.bulletDamage)) is not null;
        level.isHealthOverride = root.OptionalField(nameof(R.totalHealth)) is not null;
        level.unpinImpulse = root.FloatField(nameof(R.unpinImpulse), defaults.unpinImpulse, "an impulse above 0", v => v > 0);
        level.fatalImpulse = root.FloatField(nameof(R.fatalImpulse), defaults.fatalImpulse, "an impulse above 0", v => v > 0);
        level.totalHealth = root.FloatField(nameof(R.totalHealth), defaults.totalHealth, "a health above 0", v => v > 0);
        // Zero is accepted here, unlike for the impulses and health above.
        level.bulletDamage = root.FloatField(nameof(R.bulletDamage), defaults.bulletDamage, "a damage of 0 or more", v => v >= 0);
        level.skyboxMaterialOverride = root.StringField(nameof(R.skyboxMaterialOverride), "the resource path of a sky material", required: false);
        level.directionalLightRotation = root.Vector3Field(nameof(R.directionalLightRotation), Expected.Rotation, required: false);

        level.canFatalityHappen = root.BoolField(nameof(R.canFatalityHappen));
        level.fatality = Reference<Fatality>(root, nameof(R.fatality), lookup, required: false);

        // Makes the second enemy's template, intro sequence and placement required together. When
        // the flag is off, a path given for either record is still resolved, so a wrong one fails
        // even though the level has no second enemy.
        var second = level.isSecondEnemyPresent;
        level.secondEnemyTemplate = root.StringField(nameof(R.secondEnemyTemplate), Expected.TemplatePath, required: second);
        level.secondEnemyIntroSequence = Reference<IntroSequence>(root, nameof(R.secondEnemyIntroSequence), lookup, required: second);
        level.secondEnemyPlacement = Reference<SecondEnemyPlacement>(root, nameof(R.secondEnemyPlacement), lookup, required: second);
        level.firstEnemyHeightAdjustment = root.BoolField(nameof(R.firstEnemyHeightAdjustment));
        level.secondEnemyHeightAdjustment = root.BoolField(nameof(R.secondEnemyHeightAdjustment));
        level.heightAdjustment = root.FloatField(nameof(R.heightAdjustment), defaults.heightAdjustment, "a height in world units");

        // propPlacements is optional when read, so both a missing and an empty list arrive here
        // with a count of 0.
        if (level.weaponTutorialLevel && level.propPlacements.Count == 0)
            throw root.Field(nameof(R.propPlacements), PropPlacements)
                .Error($"at least one prop placement when {nameof(R.weaponTutorialLevel)} is set");
        // Has to follow the reading of propPlacements, whose count sets the range: with three
        // props the index may be 0 to 2, and with none any index is an error. When the field is
        // absent, the value LevelSettings starts with stays.
        if (root.OptionalField(nameof(R.tutorialWeaponIndex)) is { } index)
            level.tutorialWeaponIndex = level.propPlacements.Count > 0
                ? index.Int(0, level.propPlacements.Count - 1, $"an index into {nameof(R.propPlacements)}")
                : throw index.Error($"no index, since {nameof(R.propPlacements)} is empty");

        level.pcaAssetTemplate = root.StringField(nameof(R.pcaAssetTemplate), Expected.TemplatePath, required: level.isPCA);
        return level;
    }

    /// <summary>
    /// Reads one entry of propPlacements. The lookup only proves that the path leads to a template;
    /// the placement stores the path, not the template found.
    /// </summary>
    private static R.PropPlacement ReadProp(ContentNode item, Func<string, object?> lookup)
    {
        item.RequireObject().ExpectOnly(PropFields);
        var templateField = item.Field(nameof(R.PropPlacement.propTemplate), Expected.TemplatePath);
        var path = templateField.String(Expected.TemplatePath);
        // The type test fails for null as well, so an unknown path and a record of another kind
        // give the same error, placed at the propTemplate field.
        if (lookup(path) is not Template) throw templateField.Error("the resource path of a prop template (none is registered at that path)");
        return new R.PropPlacement
        {
            propTemplate = path,
            position = item.PositionField(nameof(R.PropPlacement.position), Expected.Position),
            rotation = item.Vector3Field(nameof(R.PropPlacement.rotation), Expected.Rotation),
        };
    }

    /// <summary>
    /// Reads one entry of enemyPlacements3D. Unlike ReadProp it takes no lookup, so the template
    /// path must be present but is not resolved here.
    /// </summary>
    private static R.EnemyPlacement3D ReadEnemy(ContentNode item)
    {
        item.RequireObject().ExpectOnly(EnemyFields);
        return new R.EnemyPlacement3D
        {
            enemyTemplate = item.StringField(nameof(R.EnemyPlacement3D.enemyTemplate), Expected.TemplatePath, required: true),
            enemyPosition = FighterStart.PositionField(item, nameof(R.EnemyPlacement3D.enemyPosition)),
            enemyRotation = item.Vector3Field(nameof(R.EnemyPlacement3D.enemyRotation), Expected.Rotation),
        };
    }

    /// <summary>The record of type <typeparamref name="T"/> at the resource path in field <paramref name="name"/>.</summary>
    private static T? Reference<T>(ContentNode root, string name, Func<string, object?> lookup, bool required) where T : class
    {
        var type = typeof(T).Name;
        // Picks the article by the type name's first letter, giving "an IntroSequence record" but
        // "a Fatality record".
        var expected = $"the resource path of {("AEIOU".Contains(type[0]) ? "an" : "a")} {type} record";
        // An absent field returns null only when it is optional; a required one goes through
        // Field, which reports it with the expected text.
        var field = required ? root.Field(name, expected) : root.OptionalField(name);
        if (field is not { } node) return null;
        // The cast yields null both for a path without a record and for a record of another type,
        // so either one throws. A path that is present must therefore resolve, even in an optional
        // field.
        return lookup(node.String(expected)) as T ?? throw node.Error($"{expected} (none is registered at that path)");
    }
}
