using System.Globalization;
using Knockabout.Engine.Core;
using Knockabout.Engine.Input;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Services.Debug;

/// <summary>The developer panel: the back key (escape) reloads "MainScene" whether or not the panel shows; while
/// <see cref="showGUI"/> is set, a "Reload" button does the same and a label shows the frame rate from the scaled
/// frame time.</summary>
public sealed class GUIController : Component
{
    public bool showGUI;

    /// <summary>Real seconds since the component started.</summary>
    public float generalTimer;

    /// <summary>The panel's root, shown while <see cref="showGUI"/> is set.</summary>
    public SceneObject? panel;

    public Text? framerateText;
    public Button? reloadButton;

    /// <summary>Scene data may switch the panel on before the first frame.</summary>
    public bool showGUIFromSceneData;

    protected override void Start()
    {
        showGUI = showGUIFromSceneData;
        reloadButton?.AddListener(Reload);
    }

    protected override void Update()
    {
        generalTimer += Time.UnscaledDeltaTime;
        if (Input.GetKeyDown(Key.Escape)) Reload();
        panel?.SetActive(showGUI);
        if (showGUI && framerateText is not null && Time.DeltaTime > 0f)
            framerateText.Value = "Framerate: " + ((int)(1f / Time.DeltaTime)).ToString(CultureInfo.InvariantCulture);
    }

    private void Reload()
    {
        Log.Info("General timer: " + generalTimer.ToString(CultureInfo.InvariantCulture));
        SceneManager.Current.LoadScene(GameScenes.MainScene);
    }
}
