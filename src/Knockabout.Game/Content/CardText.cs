using Knockabout.Engine.Content;

namespace Knockabout.Game.Content;

/// <summary>The name and line a menu card shows: non-empty text short enough to fit the card in readable type.</summary>
public static class CardText
{
    public const int NameLength = 14;
    public const int LineLength = 44;

    public static string Read(ContentNode parent, string field, int maxLength)
    {
        var expected = $"a non-empty text of at most {maxLength} characters on one line";
        var node = parent.Field(field, expected);
        var text = node.String(expected);
        return text.Length <= maxLength && !text.Contains('\n') ? text : throw node.Error(expected);
    }
}
