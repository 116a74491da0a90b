/*
 * Loads the reusable part of level files, the layouts, and answers how many props and enemies each
 * has room for. Read parses each JSON file of the folder, refuses fields that belong to the
 * campaign row, and has CheckSlots test both slot arrays. Only layouts without errors enter
 * ByName, keyed by file name without extension. The rules, the generator and LevelReader all work
 * from that one dictionary.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Knockabout.LevelBuilder.Campaign;

/// <summary>The layouts of <c>campaign/layouts/NAME.json</c>: the part of a level file that a row does not write
/// (fighter, background and camera placements, base placements, the second enemy's entrance records, the prop
/// slots as <c>propPlacements</c> without templates, the enemy slots as <c>enemyPlacements3D</c> without
/// templates, height adjustments, the tutorial's weapon index).</summary>
public sealed class LevelLayouts
{
    public const string Folder = "layouts";

    /// <summary>Fields a row writes; a layout that holds one is an error.</summary>
    public static readonly string[] RowFields =
    [
        "enemyTemplate", "secondEnemyTemplate", "bgTemplate", "isLevel3D", "isBoss", "isBossPreGeneralHPType",
        "isSecondEnemyPresent", "isPCA", "pcaAssetTemplate", "weaponTutorialLevel", "unpinImpulse", "fatalImpulse",
        "totalHealth", "bulletDamage", "skyboxMaterialOverride", "directionalLightRotation", "canFatalityHappen", "fatality",
    ];

    /// <summary>
    /// Slot arrays hold placements only; the two template fields below are what a row adds to a
    /// slot, so a layout's slot must not have them.
    /// </summary>
    public const string PropSlots = "propPlacements";
    public const string EnemySlots = "enemyPlacements3D";
    public const string PropTemplate = "propTemplate";
    public const string EnemyTemplate = "enemyTemplate";

    private LevelLayouts(IReadOnlyDictionary<string, JsonObject> byName) => ByName = byName;

    /// <summary>
    /// The objects are shared by all users, so clone one before changing it, as LevelReader does.
    /// </summary>
    public IReadOnlyDictionary<string, JsonObject> ByName { get; }

    /// <summary>
    /// A layout without the field has 0 slots; an unknown layout name throws, so check ByName
    /// first.
    /// </summary>
    public int PropSlotCount(string layout) => (ByName[layout][PropSlots] as JsonArray)?.Count ?? 0;

    /// <summary>
    /// A count above 0 marks a layout for multi levels; CampaignRules refuses it for other types.
    /// </summary>
    public int EnemySlotCount(string layout) => (ByName[layout][EnemySlots] as JsonArray)?.Count ?? 0;

    public static LevelLayouts Read(string contentFolder, List<string> errors)
    {
        var folder = Path.Combine(contentFolder, CampaignTable.Folder, Folder);
        var layouts = new Dictionary<string, JsonObject>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
        {
            errors.Add($"{folder}: layout folder not found");
            return new LevelLayouts(layouts);
        }
        // Sorted because the file system promises no order; errors then come in the same order on
        // each run.
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            JsonObject layout;
            try
            {
                // Comments are allowed in layouts. Valid JSON that is no object, such as an array
                // or a bare null, is thrown into the same catch as broken JSON.
                layout = JsonNode.Parse(File.ReadAllText(file), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }) as JsonObject
                         ?? throw new JsonException("expected an object");
            }
            catch (JsonException e)
            {
                errors.Add($"{file}: not a JSON object: {e.Message}");
                continue;
            }
            var before = errors.Count;
            // Only top-level fields are compared here; templates inside slots are left to
            // CheckSlots.
            foreach (var (name, _) in layout)
                if (RowFields.Contains(name)) errors.Add($"{file}:$.{name}: a field the campaign row writes; remove it from the layout");
            CheckSlots(file, layout, PropSlots, PropTemplate, errors);
            CheckSlots(file, layout, EnemySlots, EnemyTemplate, errors);
            // A refused layout stays out, so rows that use it are also reported as having an
            // unknown layout.
            if (errors.Count == before) layouts[Path.GetFileNameWithoutExtension(file)] = layout;
        }
        return new LevelLayouts(layouts);
    }

    private static void CheckSlots(string file, JsonObject layout, string field, string template, List<string> errors)
    {
        // A missing field is fine and means no slots, but an explicit null is present and fails
        // the array test below.
        if (!layout.TryGetPropertyValue(field, out var node)) return;
        if (node is not JsonArray slots)
        {
            errors.Add($"{file}:$.{field}: expected an array of slots");
            return;
        }
        // The template is refused by its key, whatever its value. The index in the message counts
        // from 0.
        for (var i = 0; i < slots.Count; i++)
            if (slots[i] is not JsonObject slot || slot.ContainsKey(template))
                errors.Add($"{file}:$.{field}[{i}]: expected a slot object without {template}; the row names what stands there");
    }
}
