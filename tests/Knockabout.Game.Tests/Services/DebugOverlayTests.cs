/*
 * Checks the debug overlays by what their labels show and how they react to a key. Each test
 * builds the overlay parts in a ServicesFixture, changes the time scale, the panel flag or a
 * stored value, and steps frames until the result can be read.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.UI;
using Knockabout.Game.Flow;
using Knockabout.Game.Services.Debug;

namespace Knockabout.Game.Tests.Services;

public class DebugOverlayTests
{
    [Fact]
    public void The_frame_rate_label_shows_real_frames_per_second_in_slow_motion()
    {
        using var services = new ServicesFixture();
        var text = new SceneObject("fps").AddComponent<Text>();
        text.GameObject.AddComponent<FPSCounter>();
        Time.TimeScale = 0.5f;
        // The fixture steps 60 frames per real second. At half speed, a counter dividing by scaled
        // time would show 120 instead of 60.
        services.StepSeconds(1.1f);
        Assert.Equal("60", text.Value);
    }

    [Fact]
    public void The_back_key_reloads_the_main_scene_even_with_the_panel_hidden()
    {
        using var services = new ServicesFixture();
        DebugOverlaysBuilder.Build(GameBoot.LoadedController);
        var gui = SceneObject.FindObjectOfType<GUIController>()!;
        services.Step();
        // Hidden after a first frame, so the panel has been set up before the key arrives. The
        // last assertion confirms that it was inactive when Escape took effect.
        gui.showGUI = false;
        services.Runtime.Input.QueueKeyTap(Key.Escape);
        services.Step(2);
        Assert.Equal(1, services.MainSceneLoads);
        Assert.False(gui.panel!.ActiveSelf);
    }

    [Fact]
    public void The_ad_cooldown_readout_shows_the_stored_cooldown_and_the_recorded_time()
    {
        using var services = new ServicesFixture();
        DebugOverlaysBuilder.Build(GameBoot.LoadedController);
        Knockabout.Engine.Persistence.Prefs.SetFloat(GameController.AD_GLOBAL_COOLDOWN_PREF_KEY, 12.5f);
        services.Step();
        var readout = SceneObject.FindObjectOfType<AdGCCanvas>()!;
        Assert.Equal("12.5", readout.textGC!.Value);
        // Nothing has been recorded in this test, so the label stays empty.
        Assert.Equal("", readout.textRecordTime!.Value);
    }
}
