namespace Knockabout.Game.Content;

/// <summary>One row of a distance matrix: the reference distances (world units) from one leading handle to each
/// handle, by handle index.</summary>
public sealed class IKTargetMaxDistanceMagnitudeRow
{
    public List<float> row = new();
}
