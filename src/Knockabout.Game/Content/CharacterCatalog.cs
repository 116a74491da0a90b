using System.Globalization;
using Knockabout.Engine.Animation;
using Knockabout.Engine.Content;
using Knockabout.Engine.Core;

namespace Knockabout.Game.Content;

/// <summary>The player characters of the content folder: <c>characters/k.json</c> (k = 1, 2, ... without gaps)
/// becomes the template "Characters/" + k. Their clips come from <c>animation/clips/characters</c> (registered at
/// their resource paths, beside the enemies' clips); the two event-state placeholders from <c>animation/clips</c>.</summary>
public sealed class CharacterCatalog
{
    public const string CharactersFolder = "characters";
    public static readonly string CharacterClipsFolder = Path.Combine("animation", "clips", "characters");
    public const string FightPoseStateName = "FightPose";
    public const string EventState1 = "Event State 1";
    public const string EventState2 = "Event State 2";
    public const string EventPlaceholder1 = "Event State Placeholder 1";
    public const string EventPlaceholder2 = "Event State Placeholder 2";
    private const string Placeholder1File = "event-state-placeholder-1.json";
    private const string Placeholder2File = "event-state-placeholder-2.json";

    private CharacterCatalog(IReadOnlyList<CharacterEntry> characters, IReadOnlyDictionary<string, AnimationClip> clips)
    {
        Characters = characters;
        Clips = clips;
    }

    /// <summary>The characters by zero-based character index.</summary>
    public IReadOnlyList<CharacterEntry> Characters { get; }

    /// <summary>The character clips by resource path.</summary>
    public IReadOnlyDictionary<string, AnimationClip> Clips { get; }

    /// <summary>Reads and checks every character file and its clips; touches no registry. A bad file fails with an
    /// <see cref="ContentException"/> naming the file, the field and what was expected.</summary>
    public static CharacterCatalog Read(string contentFolder)
    {
        var clips = ClipLoader.LoadFolder(Path.Combine(contentFolder, CharacterClipsFolder));
        var sharedClips = Path.Combine(contentFolder, EnemyCatalog.ClipsFolder);
        var placeholder1 = Placeholder(Path.Combine(sharedClips, Placeholder1File), EventPlaceholder1);
        var placeholder2 = Placeholder(Path.Combine(sharedClips, Placeholder2File), EventPlaceholder2);

        var characters = new List<CharacterEntry>();
        foreach (var file in NumberedFiles(Path.Combine(contentFolder, CharactersFolder)))
        {
            var record = CharacterRecordLoader.Load(file, contentFolder, clips);
            var controller = new AnimatorController($"{record.Name} Fighter",
            [
                new AnimatorState(FightPoseStateName, record.FightPose),
                new AnimatorState(EventState1, placeholder1),
                new AnimatorState(EventState2, placeholder2),
            ]);
            characters.Add(new CharacterEntry(characters.Count, record, controller));
        }
        return new CharacterCatalog(characters, clips);
    }

    /// <summary>The number of handles every character has; characters that differ fail, naming the first that does.</summary>
    public int HandleCount()
    {
        var count = Characters[0].Record.Handles.Count;
        foreach (var character in Characters)
            if (character.Record.Handles.Count != count)
                throw new ContentException(Path.Combine(CharactersFolder, character.CharacterNumber + ".json"), "$.handles",
                    $"expected {count} handles, as every character has, got {character.Record.Handles.Count}.");
        return count;
    }

    /// <summary>Registers the character clips with <see cref="Resources"/>.</summary>
    public void RegisterClips()
    {
        foreach (var (path, clip) in Clips) Resources.Register(path, () => clip);
    }

    private static AnimationClip Placeholder(string file, string name)
    {
        var clip = ClipLoader.Load(file);
        return clip.Name == name ? clip : throw new ContentException(file, "$.name", $"expected \"{name}\", got \"{clip.Name}\".");
    }

    /// <summary>The files 1.json, 2.json, ... of a folder in number order; any other name, or a gap, fails.</summary>
    private static List<string> NumberedFiles(string folder)
    {
        if (!Directory.Exists(folder)) throw new ContentException(folder, ContentException.WholeFile, "character folder not found.");
        var byNumber = new SortedDictionary<int, string>();
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1
                || number.ToString(CultureInfo.InvariantCulture) != name)
                throw new ContentException(file, ContentException.WholeFile, "expected a file named by its character number (1.json, 2.json, ...).");
            byNumber[number] = file;
        }
        var expected = 1;
        foreach (var number in byNumber.Keys)
            if (number != expected++)
                throw new ContentException(folder, $"{expected - 1}.json", "missing; files are numbered from 1 without gaps.");
        return byNumber.Values.ToList();
    }
}
