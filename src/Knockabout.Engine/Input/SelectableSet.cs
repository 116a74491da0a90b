using Knockabout.Engine.Core;

namespace Knockabout.Engine.Input;

/// <summary>The enabled selectables of one runtime, installed as its fingers' selection by the first of them.</summary>
internal sealed class SelectableSet : IFingerSelection
{
    private readonly List<Selectable> _selectables = new();

    public static SelectableSet Of(FingerTracker tracker)
    {
        if (tracker.Selection is SelectableSet set) return set;
        set = new SelectableSet();
        tracker.Selection = set;
        return set;
    }

    public void Add(Selectable selectable)
    {
        if (!_selectables.Contains(selectable)) _selectables.Add(selectable);
    }

    public void Remove(Selectable selectable) => _selectables.Remove(selectable);

    public void Take(Finger finger)
    {
        if (SelectablePicker.Pick(finger, _selectables) is not { } picked) return;
        finger.StartedOverSelectable = true;
        picked.Select(finger);
    }

    public void Release(Finger finger)
    {
        // Backwards and bounds-checked: a deselection handler may disable other selectables, which leave the list.
        for (var i = _selectables.Count - 1; i >= 0; i--)
        {
            if (i >= _selectables.Count) continue;
            var selectable = _selectables[i];
            if (selectable.SelectingFinger == finger) selectable.Deselect();
        }
    }
}
