/*
 * Checks that a node which leaves its scene from inside its own Awake does not make the waking
 * pass skip the sibling after it. The recorders on either side write to one journal, so a skipped
 * sibling shows up as missing entries.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Tests.Support;

namespace Pelmorix.Engine.Tests.Scenes;

public sealed class PersistOnAwakeTests
{
    [Fact]
    public void An_object_made_persistent_in_its_awake_does_not_keep_its_next_sibling_from_waking()
    {
        var journal = new List<string>();
        Node service = null!;
        using var h = Harness.With(scene =>
        {
            scene.Add("Before").AddComponent(new Recorder("Before", journal));
            service = scene.Add("Service");
            // Leaving during Awake shrinks the sibling list while it is being walked; a plain
            // index walk would step over After.
            service.AddComponent(new Persistent());
            scene.Add("After").AddComponent(new Recorder("After", journal));
        });

        Assert.Same(h.Engine.PersistentScene, service.Scene);
        Assert.Equal(["Before:Awake", "Before:Enable", "After:Awake", "After:Enable"], journal);
    }

    /// <summary>Moves its node into the persistent scene while it wakes, like a game-wide service.</summary>
    private sealed class Persistent : Component
    {
        protected internal override void Awake() => Engine.DontDestroyOnLoad(Node);
    }
}
