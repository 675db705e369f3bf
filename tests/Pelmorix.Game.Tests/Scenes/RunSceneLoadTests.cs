namespace Pelmorix.Game.Tests.Scenes;

public sealed class RunSceneLoadTests
{
    [Fact]
    public void Loads_and_runs_without_a_warning_or_an_error()
    {
        using var rig = new RunSceneRig();
        rig.Harness.Step(30);
        Assert.Empty(rig.Harness.Problems);
    }
}
