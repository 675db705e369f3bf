/*
 * Presses the options on the settings page during a paused run and checks what each one does to
 * the window, the screen, the sound, the lane buttons and the motion effects. Run builds the rig
 * and OpenFromPause returns the open page; a RecordingWindow takes the window requests where a
 * test needs to see them. Settings that must be in force from the start are written to the store
 * through beforeLoad, while changes made during a run go through the page or GameSettings.
 */
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Scenes.Settings;
using Pelmorix.Game.Settings;
using static Pelmorix.Game.Tests.Settings.SettingsRig;

namespace Pelmorix.Game.Tests.Settings;

/// <summary>The settings page: each choice applies at once, is stored under the page's own keys, and reads back after a reload.</summary>
public sealed class SettingsPanelTests
{
    [Fact]
    public void Choices_apply_at_once_and_read_back_after_a_scene_reload_and_in_a_new_session()
    {
        var window = new RecordingWindow();
        // Declared outside the rig's block so that the stored data outlives the first session and
        // can be handed to the second.
        MemoryStoreBackend backend;
        using (var rig = Run(window))
        {
            backend = rig.Harness.Backend;
            var panel = OpenFromPause(rig);
            Press(rig, panel.WindowSize.Options[1]);
            Assert.Equal((WindowMode.Windowed, (1600, 900)), (window.Mode, window.Size));
            // The options stand in the order of the enum, so the mode's number is also its index.
            Press(rig, panel.WindowMode.Options[(int)WindowMode.FullScreen]);
            Assert.Equal(WindowMode.FullScreen, window.Mode);

            // A size chosen in full screen waits for the window: the screen is left as it is.
            var calls = window.Calls.Count;
            // The number of calls is compared because the recorded size would not show a request
            // that repeated it. The size is then put back to the second option, which the later
            // checks expect.
            Press(rig, panel.WindowSize.Options[2]);
            Assert.Equal(calls, window.Calls.Count);
            Press(rig, panel.WindowSize.Options[1]);
            // On the on and off rows the first option is on and the second off, so index 1 turns
            // this off, while index 0 turns reduced motion on further down.
            Press(rig, panel.VSync.Options[1]);
            Assert.False(window.VSync);
            Press(rig, panel.FrameCap.Options[3]);
            Assert.Equal(144, window.FrameCap);
            Press(rig, panel.RenderSize.Options[2]);
            Assert.Equal((0.5f, 1920), (rig.Engine.Screen.RenderScale, rig.Engine.Screen.Width));

            Press(rig, panel.Tabs[SettingsPanel.GamePage]);
            for (var i = 0; i < 3; i++)
            {
                Press(rig, panel.Music.Down);
            }

            Press(rig, panel.Effects.Down);
            Press(rig, panel.ReducedMotion.Options[0]);
            Press(rig, panel.LaneButtons.Options[1]);
            // Each press takes off a tenth: three bring the music from 1 to 0.7 and one brings the
            // effects to 0.9. Repeated float steps are not exact, hence the three decimals.
            Assert.Equal(0.7f, rig.Engine.Audio.Mixer.MusicVolume, 3);
            Assert.Equal(0.9f, rig.Engine.Audio.Mixer.EffectsVolume, 3);
            Assert.True(rig.Engine.Render.ReducedMotion);
            Assert.Equal("70%", panel.Music.Percent.Text);

            // A scene reload keeps everything, and the page shows it as chosen.
            rig.Reload();
            var again = OpenFromPause(rig);
            // The reload builds a new page, so the lit options below come from the kept settings
            // and not from the old page's own state.
            Assert.NotSame(panel, again);
            Assert.True(IsLit(again.WindowMode.Options[(int)WindowMode.FullScreen]));
            Assert.True(IsLit(again.WindowSize.Options[1]));
            Assert.True(IsLit(again.FrameCap.Options[3]));
            Assert.True(IsLit(again.VSync.Options[1]));
            Assert.True(IsLit(again.ReducedMotion.Options[0]));
            Assert.True(IsLit(again.LaneButtons.Options[1]));
            Assert.False(IsLit(again.LaneButtons.Options[0]));
            Assert.Equal("70%", again.Music.Percent.Text);
        }

        // The store holds the page's own keys, and a new session reads them.
        var store = new KeyValueStore(backend, new Engine.Diagnostics.Log());
        // The mode is stored as the enum's number, so renumbering the enum would change what
        // existing stores mean.
        Assert.Equal((int)WindowMode.FullScreen, store.Get(SettingsKeys.WindowMode));
        Assert.Equal(144, store.Get(SettingsKeys.FrameCap));
        using var next = new SceneHarness(backend: backend);
        // No scene is loaded in this session, so the volume and the motion flag checked next have
        // to come from the settings that Of reads from the shared backend.
        var settings = GameSettings.Of(next.Engine);
        Assert.Equal(0.7f, next.Engine.Audio.Mixer.MusicVolume, 3);
        Assert.True(next.Engine.Render.ReducedMotion);
        Assert.Equal((1600, 900), settings.WindowSize);
        Assert.False(settings.VSync);
        Assert.Equal(0.5f, settings.RenderScale);
        Assert.False(settings.LaneButtons);
    }

    [Fact]
    public void The_music_bus_turns_down_only_music_and_the_master_volume_still_silences_all()
    {
        using var rig = Run();
        var panel = OpenFromPause(rig);
        Press(rig, panel.Tabs[SettingsPanel.GamePage]);
        for (var i = 0; i < 12; i++)
        {
            // Ten steps are enough to go from 100% to 0%; the two spare rounds are skipped once
            // the button can no longer be pressed.
            if (UiKeyShortcuts.IsPressable(rig.Engine, panel.Music.Down))
            {
                Press(rig, panel.Music.Down);
            }
        }

        var music = rig.Find("BG_Music").GetComponent<AudioSource>()!;
        var coin = rig.Find("Coin_Pickup").GetComponent<AudioSource>()!;
        Assert.Equal(0f, music.MixedVolume);
        // The effects bus is still full, so the coin's mixed volume equals its own volume;
        // lowering the music must not touch it.
        Assert.Equal(coin.Volume, coin.MixedVolume, 3);
        Assert.Equal("0%", panel.Music.Percent.Text);

        rig.Engine.Audio.MasterVolume = 0f;
        Assert.Equal(0f, rig.Engine.Audio.DeviceVolume);
        rig.Engine.Audio.MasterVolume = 1f;
        // The master volume is back at 1 here, so the silence that follows can only come from the
        // suspension.
        rig.Engine.Audio.Suspended = true;
        Assert.Equal(0f, rig.Engine.Audio.DeviceVolume);
    }

    [Fact]
    public void The_back_keys_close_the_page_and_leave_the_run_paused_under_it()
    {
        using var rig = Run();
        var panel = OpenFromPause(rig);
        rig.Harness.TapKey(Key.Escape);
        rig.Harness.Step();
        Assert.False(panel.IsOpen);
        Assert.True(rig.Runner.isPaused);
        // One Escape closes only the topmost layer, so the pause panel has to be showing again,
        // ready to take the next one.
        Assert.True(rig.Runner.pausePanel!.ActiveSelf);

        // The next Escape is the pause panel's: back to the run.
        rig.Harness.TapKey(Key.Escape);
        rig.Harness.Step();
        Assert.False(rig.Runner.isPaused);
    }

    [Fact]
    public void Hidden_lane_buttons_are_neither_drawn_nor_pressed_while_the_keys_still_change_lanes()
    {
        // Stored before the scene loads, so the buttons are hidden from the start and not by a
        // later change.
        using var rig = Run(beforeLoad: h => h.Store.Set(SettingsKeys.LaneButtons, 0));
        rig.Runner.OnStartButtonPressed();
        rig.Harness.RunFor(4.1f);
        var left = rig.Find("Move_Left_Button");
        Assert.True(left.ActiveInHierarchy);
        // The button is hidden through its group's alpha while its node stays active, so being
        // active in the tree does not mean that it can be seen or pressed.
        Assert.Equal(0f, left.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(UiKeyShortcuts.IsPressable(rig.Engine, left.GetComponent<UiButton>()));
        var lane = rig.Runner.currentLine;
        rig.Harness.TapKey(Key.Left);
        rig.Harness.Step();
        Assert.Equal(lane - 1, rig.Runner.currentLine);

        // Applies to the buttons already in the scene: the same node becomes pressable with no
        // reload and not even a frame between.
        GameSettings.Of(rig.Engine).SetLaneButtons(true);
        Assert.True(UiKeyShortcuts.IsPressable(rig.Engine, left.GetComponent<UiButton>()));
    }

    [Fact]
    public void Reduced_motion_keeps_the_camera_still_on_a_crash_and_props_from_bobbing()
    {
        using var rig = Run(beforeLoad: h => h.Store.Set(SettingsKeys.ReducedMotion, 1));
        var shake = rig.Scene.FindObjectOfType<Pelmorix.Game.Effects.CameraShake>(includeInactive: true)!;
        var prop = rig.Scene.Add("Prop");
        prop.LocalPosition = new System.Numerics.Vector3(0f, 1f, 0f);
        // The prop rests at height 1 and would swing by up to 0.3 on Y, so any bobbing shows in
        // its Y position.
        prop.AddComponent(new Pelmorix.Game.Effects.PropMotion { BobAmplitude = new System.Numerics.Vector3(0f, 0.3f, 0f) });
        rig.Harness.Step();
        // The resting place is read after a frame has run and before the shake, and both shake
        // checks compare against it.
        var at = shake.Node.LocalPosition;
        shake.Shake(0.3f, 0.4f);
        rig.Harness.RunFor(0.3f);
        Assert.Equal(at, shake.Node.LocalPosition);
        Assert.Equal(1f, prop.LocalPosition.Y, 4);

        // Turned off again, the next shake moves the camera and the prop bobs.
        GameSettings.Of(rig.Engine).SetReducedMotion(false);
        shake.Shake(0.3f, 0.4f);
        // Only one frame is run, so the camera is looked at while the shake is still going on.
        rig.Harness.Step();
        Assert.NotEqual(at, shake.Node.LocalPosition);
        rig.Harness.RunFor(0.2f);
        Assert.NotEqual(1f, prop.LocalPosition.Y);
    }
}
