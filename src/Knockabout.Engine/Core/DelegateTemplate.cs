namespace Knockabout.Engine.Core;

/// <summary>A template whose recipe is a function.</summary>
public sealed class DelegateTemplate(string path, Func<SceneObject> build) : Template(path)
{
    protected override SceneObject Build() => build();
}
