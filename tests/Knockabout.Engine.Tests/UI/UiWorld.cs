using System.Numerics;
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;

namespace Knockabout.Engine.Tests.UI;

/// <summary>A runtime with a window of a given size and helpers that build widgets and move a finger.</summary>
internal sealed class UiWorld
{
    public const int Finger = 7;
    public const float FrameStep = 1f / 60f;

    public UiWorld(int width = 540, int height = 960)
    {
        Runtime = new Runtime();
        Runtime.Screen.Resize(width, height);
    }

    public Runtime Runtime { get; }

    public static Canvas Canvas(string name, int sortOrder = 0) => Knockabout.Engine.UI.Canvas.Create(name, sortOrder);

    /// <summary>A box of a size (reference units) whose centre sits at an offset from its parent's centre.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 center, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A button with an image, counting its clicks in <paramref name="clicks"/>.</summary>
    public static Button Button(string name, Transform parent, Vector2 center, Vector2 size, List<string> clicks)
    {
        var rect = Box(name, parent, center, size);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>();
        button.AddListener(() => clicks.Add(name));
        return button;
    }

    public void Frame() => Runtime.Frame(FrameStep);

    public void Touch(Vector2 windowPixel, int finger = Finger)
    {
        Runtime.Input.QueuePointers([(finger, windowPixel)]);
        Frame();
    }

    public void Lift()
    {
        Runtime.Input.QueuePointers([]);
        Frame();
    }

    public void Tap(Vector2 windowPixel, int finger = Finger)
    {
        Touch(windowPixel, finger);
        Lift();
    }
}
