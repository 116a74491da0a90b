namespace Knockabout.Engine.Ads;

/// <summary>One load request of the local ad network, as seen by its fill decision.</summary>
public readonly record struct LocalAdRequest(LocalAdKind Kind, string AdUnitId, int Number);
