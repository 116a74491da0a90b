/*
 * Recovers a design table row from a finished level file. Read works by subtraction: it removes
 * each field a row writes from a copy of the file, keeps its value as cell text, and compares what
 * remains with the known layouts. TakeTemplates splits slot arrays into names and bare slots, and
 * Matches and Prefix do the comparison. All removals must come before the comparison, since one
 * leftover row field makes every layout fail.
 */
using System.Text.Json.Nodes;
using static Knockabout.LevelBuilder.Campaign.ContentNames;

namespace Knockabout.LevelBuilder.Campaign;

/// <summary>Reads a level file back into its campaign row: the row's fields are taken out and what is left must be
/// one of the layouts (prop and enemy slots compared without their templates). Used to bring hand-made levels into
/// the design table.</summary>
public static class LevelReader
{
    /// <returns>The row, or null with the reason in <paramref name="error"/>.</returns>
    public static CampaignRow? Read(int level, JsonObject file, int gold, LevelLayouts layouts, out string error)
    {
        // Fields are removed below, so a copy keeps the caller's object whole.
        var rest = (JsonObject)file.DeepClone();
        string Take(string name, string prefix = "")
        {
            // The field is removed even when its value is null, and then reads as an empty cell.
            if (!rest.Remove(name, out var value) || value is null) return "";
            // Strings lose their quotes and other values keep their JSON text, so "Enemies/x" with
            // its prefix gives x and 2.5 gives 2.5.
            var text = value is JsonValue v && v.TryGetValue<string>(out var s) ? s : value.ToJsonString();
            return text.StartsWith(prefix, StringComparison.Ordinal) ? text[prefix.Length..] : text;
        }
        // Removes the field whatever it holds, but only a true counts.
        bool Flag(string name) => rest.Remove(name, out var value) && value is JsonValue v && v.TryGetValue<bool>(out var b) && b;

        // The first true flag decides and the later ones are not taken out. No layout may hold
        // them, so a file with two type flags set matches none.
        var type = Flag("isLevel3D") ? LevelType.Multi
            : Flag("isBoss") ? LevelType.Boss
            : Flag("isBossPreGeneralHPType") ? LevelType.BossHp
            : Flag("isSecondEnemyPresent") ? LevelType.Second
            : Flag("isPCA") ? LevelType.Scripted
            : Flag("weaponTutorialLevel") ? LevelType.Tutorial
            : LevelType.Plain;

        var enemySlots = TakeTemplates(rest, LevelLayouts.EnemySlots, LevelLayouts.EnemyTemplate, EnemyPrefix, out var enemies);
        var propSlots = TakeTemplates(rest, LevelLayouts.PropSlots, LevelLayouts.PropTemplate, PropPrefix, out var props);
        // Multi levels name their enemies in the slots; the other types have one top-level field.
        var enemy = type == LevelType.Multi ? string.Join(CampaignRow.ListSeparator, enemies) : Take("enemyTemplate", EnemyPrefix);
        var second = Take("secondEnemyTemplate", EnemyPrefix);
        var arena = Take("bgTemplate", ArenaPrefix);
        var sequence = Take("pcaAssetTemplate", SequencePrefix);
        var unpin = Take("unpinImpulse");
        var fatal = Take("fatalImpulse");
        var health = Take("totalHealth");
        var bullet = Take("bulletDamage");
        var sky = Take("skyboxMaterialOverride", SkyPrefix);
        // The angles are joined by single spaces, the form the table's light cell needs: [50, -30,
        // 0] becomes "50 -30 0".
        var light = rest.Remove("directionalLightRotation", out var rotation) && rotation is JsonArray angles
            ? string.Join(' ', angles.Select(a => a!.ToJsonString()))
            : "";
        var fatality = Flag("canFatalityHappen") ? CampaignRow.AnyFatality : "";
        // Comes after the flag so that a named move replaces "any".
        if (Take("fatality", FatalityPrefix) is { Length: > 0 } move) fatality = move;

        // Sorted so that the same layout wins on each run if several match.
        foreach (var (name, layout) in layouts.ByName.OrderBy(l => l.Key, StringComparer.Ordinal))
        {
            if (!Matches(rest, layout, enemySlots, propSlots)) continue;
            error = "";
            return new CampaignRow(level, type, enemy, second, arena, name, string.Join(CampaignRow.ListSeparator, props), fatality,
                sequence, light, sky, unpin, fatal, health, bullet, gold);
        }
        // Lists the fields that were left over, which shows what a new layout would have to hold
        // or which field stood in the way.
        error = $"no layout of {LevelLayouts.Folder}/ holds its placements ({string.Join(", ", rest.Select(p => p.Key))}); add one";
        return null;
    }

    /// <summary>
    /// Gives the slots without templates, in file order, and the template names without prefix. A
    /// missing field, or one that is no array, gives two empty lists.
    /// </summary>
    private static JsonArray TakeTemplates(JsonObject rest, string field, string templateField, string prefix, out List<string> names)
    {
        names = new List<string>();
        var slots = new JsonArray();
        if (!rest.Remove(field, out var node) || node is not JsonArray items) return slots;
        foreach (var item in items)
        {
            // A JSON node can have only one parent, so a copy is needed to put it into the new
            // array.
            var slot = (JsonObject)item!.DeepClone();
            if (slot.Remove(templateField, out var template) && template is JsonValue v && v.TryGetValue<string>(out var path))
                names.Add(path.StartsWith(prefix, StringComparison.Ordinal) ? path[prefix.Length..] : path);
            slots.Add(slot);
        }
        return slots;
    }

    /// <summary>The rest equals the layout apart from its slots; the used slots are the first of the layout's.</summary>
    private static bool Matches(JsonObject rest, JsonObject layout, JsonArray enemySlots, JsonArray propSlots)
    {
        // The layout is shared through ByName, so the slots are taken from a copy. They are
        // compared separately because a level may use fewer than the layout offers.
        var fixedPart = (JsonObject)layout.DeepClone();
        fixedPart.Remove(LevelLayouts.EnemySlots, out var layoutEnemies);
        fixedPart.Remove(LevelLayouts.PropSlots, out var layoutProps);
        return JsonNode.DeepEquals(rest, fixedPart)
               && Prefix(enemySlots, layoutEnemies as JsonArray) && Prefix(propSlots, layoutProps as JsonArray);
    }

    /// <summary>
    /// With two used slots and three in the layout, the first two must be equal and the third is
    /// ignored; with four used, the count fails before anything is indexed. If the layout has no
    /// such array, only an empty used list passes, and then slots is never read.
    /// </summary>
    private static bool Prefix(JsonArray used, JsonArray? slots) =>
        used.Count <= (slots?.Count ?? 0) && used.Select((slot, i) => JsonNode.DeepEquals(slot, slots![i])).All(x => x);
}
