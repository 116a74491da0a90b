namespace Knockabout.Engine.Core;

/// <summary>A recipe that builds an object tree, registered under a resource path ("Characters/3").
/// Build creates the objects and fills their fields; Awake runs afterwards, when the whole tree exists.</summary>
public abstract class Template
{
    protected Template(string path) => Path = path;

    public string Path { get; }

    protected abstract SceneObject Build();

    internal SceneObject Instantiate() => Build();

    public override string ToString() => $"Template '{Path}'";
}
