/*
 * Checks that the sound setting is kept in the store and applied to the engine's master volume and
 * the two sound buttons whenever the scene is built.
 */
namespace Pelmorix.Game.Tests.Runner;

public sealed class SoundTests
{
    [Fact]
    public void Sound_switched_off_stays_off_at_the_next_scene_start()
    {
        using var run = RunScene.Load();
        Assert.Equal(1f, run.H.Engine.Audio.MasterVolume);
        Assert.True(run.Runner.Sound_Button!.ActiveSelf);
        Assert.False(run.Runner.No_Sound_Button!.ActiveSelf);

        run.Runner.Audio_Sound(0);
        Assert.Equal(0, run.Store.GetInt("Sound", -1));
        Assert.Equal(0f, run.H.Engine.Audio.MasterVolume);

        // The engine outlives the scene, so the volume is raised by hand first; finding it at 0
        // after the reload proves that it was set again from the store.
        run.H.Engine.Audio.MasterVolume = 1f;
        run.Reload();
        Assert.Equal(0, run.Store.GetInt("Sound", -1));
        Assert.Equal(0f, run.H.Engine.Audio.MasterVolume);
        Assert.False(run.Runner.Sound_Button!.ActiveSelf);
        Assert.True(run.Runner.No_Sound_Button!.ActiveSelf);
        Assert.Contains("Sound : 0", run.H.Messages);

        // The reload made a new runner, so this also shows that its buttons are wired to the
        // setting.
        run.Runner.Audio_Sound(1);
        Assert.Equal(1, run.Store.GetInt("Sound", -1));
        Assert.Equal(1f, run.H.Engine.Audio.MasterVolume);
        Assert.True(run.Runner.Sound_Button.ActiveSelf);
        Assert.False(run.Runner.No_Sound_Button.ActiveSelf);
    }

    [Fact]
    public void An_unknown_stored_value_changes_nothing()
    {
        // With 7, neither on nor off, the volume stays at 1 and the value is not overwritten.
        using var run = RunScene.Load(store => store.SetInt("Sound", 7));
        Assert.Equal(1f, run.H.Engine.Audio.MasterVolume);
        Assert.Equal(7, run.Store.GetInt("Sound"));
        Assert.Contains("Sound : 7", run.H.Messages);
    }
}
