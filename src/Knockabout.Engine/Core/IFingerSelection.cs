namespace Knockabout.Engine.Core;

/// <summary>What fingers select, seen from the <see cref="FingerTracker"/>: the input layer implements it so that the
/// core loop drives selection without knowing what is selectable.</summary>
internal interface IFingerSelection
{
    /// <summary>A new finger takes what lies under it, if anything, and marks <see cref="Finger.StartedOverSelectable"/>.</summary>
    void Take(Finger finger);

    /// <summary>A lifted finger lets go of whatever it holds.</summary>
    void Release(Finger finger);
}
