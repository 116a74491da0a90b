namespace Knockabout.Game.Content.Sounds;

/// <summary>The game's sounds, synthesised at start-up: the interface clips and jingles from the recipes here, the
/// hits, beds and music from <c>content/sounds/</c>. Each recipe draws its noise from a fixed seed, so every call
/// returns the same samples. Clips are mono at 44.1 kHz and peak below 0 dBFS.</summary>
public static partial class SoundRecipes
{
    public const string SoundsFolder = "sounds";

    public static SoundLibrary CreateLibrary(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, SoundsFolder);
        var recipes = SoundRecipeLoader.Load(Path.Combine(folder, SoundRecipeLoader.FileName)).AsParallel().AsOrdered()
            .Select(recipe => recipe.Render()).ToList();
        var byName = recipes.ToDictionary(clip => clip.Name, StringComparer.Ordinal);
        var find = (string name) => byName.GetValueOrDefault(name);
        var impactsFile = Path.Combine(folder, ImpactTuningLoader.FileName);
        var impacts = ImpactSoundBank.Build(ImpactTuningLoader.Load(impactsFile), find, impactsFile);
        var music = MusicLoader.Load(Path.Combine(folder, MusicLoader.FileName), find);
        return new SoundLibrary(Coins(), WinJingle(), LoseJingle(), ButtonClick(), Toggle(), Success(), Failure(), recipes, impacts, music);
    }
}
