using Knockabout.Game.Content;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Tests.Flow;

/// <summary>Finds levels of the shipped campaign by what they are, so that scene tests follow the design table.</summary>
public static class CampaignLevels
{
    /// <summary>The level-list index of the first level that matches.</summary>
    public static int First(Func<LevelSettings, bool> match)
    {
        // Levels refer to clips and records that the content registers first.
        GameContent.EnsureRegistered();
        var catalog = LevelCatalog.Read(ContentFolder.Locate());
        for (var index = 0; index < catalog.Levels.Count; index++)
            if (match(catalog.Levels[index].ReadSettings())) return index;
        throw new InvalidOperationException("no level of the campaign matches");
    }
}
