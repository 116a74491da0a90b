namespace Knockabout.Engine.Content;

/// <summary>Authored content that cannot be used: the file, the field (a JSON path, "$" for the whole file) and
/// what is wrong. The message is the one line "FILE: FIELD: PROBLEM".</summary>
public sealed class ContentException : Exception
{
    public const string WholeFile = "$";

    public ContentException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string Field { get; }
    public string Problem { get; }

    /// <summary>Any failure while reading <paramref name="file"/>, as a content error: a <see cref="ContentException"/>
    /// as it is, anything else as a fault of the whole file, its message on one line.</summary>
    public static ContentException From(string file, Exception error) =>
        error as ContentException ?? new ContentException(file, WholeFile, error.Message.ReplaceLineEndings(" "), error);
}
