/*
 * Builds a level's JSON by laying a campaign row over a copy of its layout: Level collects the
 * layout's fields in a dictionary, overwrites or adds what the row decides, and only then orders
 * them by LevelSettingsLoader.Fields. Fill and Number help it with placement lists and optional
 * numeric cells, while Meta works from the row's type alone. Cells are not validated here, so a
 * row with props or of type Multi needs a layout that has the matching slot array.
 */
using System.Text.Json.Nodes;
using Knockabout.Game.Content;
using static Knockabout.LevelBuilder.Campaign.ContentNames;

namespace Knockabout.LevelBuilder.Campaign;

/// <summary>Turns a checked campaign row and its layout into the level file and the meta record, fields in the
/// level record's declaration order.</summary>
public static class LevelWriter
{
    public static JsonObject Level(CampaignRow row, JsonObject layout)
    {
        var fields = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        // A JsonNode can have only one parent, so values are cloned; this also leaves the layout
        // unchanged for other rows.
        foreach (var (name, value) in layout) fields[name] = value?.DeepClone();

        // The layout's slots have no template yet, so for a row without props they must not reach
        // the level.
        fields.Remove(LevelLayouts.PropSlots);
        if (row.PropList.Count > 0)
            fields[LevelLayouts.PropSlots] = Fill((JsonArray)layout[LevelLayouts.PropSlots]!, LevelLayouts.PropTemplate, row.PropList.Select(p => PropPrefix + p));

        if (row.Type == LevelType.Multi)
        {
            fields["isLevel3D"] = true;
            fields[LevelLayouts.EnemySlots] = Fill((JsonArray)layout[LevelLayouts.EnemySlots]!, LevelLayouts.EnemyTemplate, row.Enemies.Select(e => EnemyPrefix + e));
        }
        else fields["enemyTemplate"] = EnemyPrefix + row.Enemy;
        fields["bgTemplate"] = ArenaPrefix + row.Arena;

        switch (row.Type)
        {
            case LevelType.Boss: fields["isBoss"] = true; break;
            case LevelType.BossHp: fields["isBossPreGeneralHPType"] = true; break;
            case LevelType.Second:
                fields["isSecondEnemyPresent"] = true;
                fields["secondEnemyTemplate"] = EnemyPrefix + row.Second;
                break;
            case LevelType.Scripted:
                fields["isPCA"] = true;
                fields["pcaAssetTemplate"] = SequencePrefix + row.Sequence;
                break;
            case LevelType.Tutorial: fields["weaponTutorialLevel"] = true; break;
        }

        Number(fields, "unpinImpulse", row.UnpinImpulse);
        Number(fields, "fatalImpulse", row.FatalImpulse);
        Number(fields, "totalHealth", row.TotalHealth);
        Number(fields, "bulletDamage", row.BulletDamage);

        if (row.Sky.Length > 0) fields["skyboxMaterialOverride"] = SkyPrefix + row.Sky;
        // Angles are separated by single spaces: "50 -30 0" becomes [50,-30,0].
        if (row.Light.Length > 0)
            fields["directionalLightRotation"] = new JsonArray(row.Light.Split(' ').Select(a => JsonNode.Parse(a)).ToArray());
        if (row.Fatality.Length > 0)
        {
            fields["canFatalityHappen"] = true;
            // AnyFatality allows a fatality without naming one, so only the flag is written.
            if (row.Fatality != CampaignRow.AnyFatality) fields["fatality"] = FatalityPrefix + row.Fatality;
        }

        var level = new JsonObject();
        foreach (var name in LevelSettingsLoader.Fields)
            if (fields.Remove(name, out var value)) level[name] = value;
        // Fields the loader's list does not name are kept, after the ordered ones.
        foreach (var (name, value) in fields) level[name] = value;
        return level;
    }

    public static JsonObject Meta(CampaignRow row)
    {
        var meta = new JsonObject();
        if (row.Type == LevelType.BossHp) meta["isBossPreGeneralHPType"] = true;
        if (row.Type == LevelType.Boss) meta["isBoss"] = true;
        if (row.Type == LevelType.Scripted) meta["isPCA"] = true;
        if (row.Type == LevelType.Second) meta["isSecondEnemyPresent"] = true;
        return meta;
    }

    private static JsonArray Fill(JsonArray slots, string templateField, IEnumerable<string> templates)
    {
        var filled = new JsonArray();
        // Zip stops at the shorter side: three slots and two templates give two items, and the
        // third slot is dropped.
        foreach (var (slot, template) in slots.Zip(templates))
        {
            var item = new JsonObject { [templateField] = template };
            foreach (var (name, value) in (JsonObject)slot!) item[name] = value?.DeepClone();
            filled.Add(item);
        }
        return filled;
    }

    /// <summary>
    /// A blank cell leaves the layout's own value, if it has one.
    /// </summary>
    private static void Number(Dictionary<string, JsonNode?> fields, string name, string cell)
    {
        if (cell.Length > 0) fields[name] = JsonNode.Parse(cell);
    }
}
