/*
 * Builds a command line in which each subcommand pairs a parsed content folder with one call into
 * the builder code, passing the console as its output. Parsing picks the subcommand, its action
 * resolves the folder through Folder, and the integer it returns becomes the process's exit code.
 */
using System.CommandLine;
using Knockabout.LevelBuilder;

// Added to the subcommands and not to the root, so it must follow the subcommand's name.
var content = new Option<DirectoryInfo?>("--content") { Description = "The content folder (default: content/ of the repository around the current folder)." };

var check = new Command("check", "Validate every record of the content folder and its references; print each error, exit 1 if any.") { content };
check.SetAction(result => BuilderVerbs.Check(Folder(result.GetValue(content)), Console.Out));

var generate = new Command("generate", "Write the level files, meta records and gold list from campaign/campaign.csv.") { content };
generate.SetAction(result => BuilderVerbs.Generate(Folder(result.GetValue(content)), Console.Out));

var stats = new Command("stats", "Print the campaign's composition.") { content };
stats.SetAction(result => BuilderVerbs.Stats(Folder(result.GetValue(content)), Console.Out));

var import = new Command("import", "Rewrite campaign/campaign.csv from the level files, each matched to a layout.") { content };
import.SetAction(result => BuilderVerbs.Import(Folder(result.GetValue(content)), Console.Out));

var wav = new Argument<FileInfo>("wav") { Description = "The WAV file to write." };
var sounds = new Command("sounds", "Write every kind of impact, at several strengths, materials and parts, to a WAV file, and list when each sounds.") { content, wav };
// The argument is required, so a missing path is a parse error and this action does not run; hence
// the null-forgiving mark.
sounds.SetAction(result => SoundSpecimen.Write(Folder(result.GetValue(content)), result.GetValue(wav)!.FullName, Console.Out));

var root = new RootCommand("Knockabout level builder: checks the content folder and generates the campaign's levels.")
{
    check, generate, stats, import, sounds,
};
return root.Parse(args).Invoke();

// Without the option, the search climbs from the current folder and falls back to content beneath
// it, which may not exist.
static string Folder(DirectoryInfo? given) => given?.FullName ?? ContentLocation.Find(Directory.GetCurrentDirectory());
