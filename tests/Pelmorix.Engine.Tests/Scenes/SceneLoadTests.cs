/*
 * Exercises scene switching: plain loads, background loads that are held back and let in, scenes
 * built in steps, and components that work ahead while another scene is showing. The constructor
 * registers two scenes, loads Menu and runs a frame, so each test begins with Menu running and its
 * entries already in the shared journal. Tests then register further scenes if needed, ask for a
 * load and step the harness. A load requested from the scene manager switches within a Step, not
 * inside the request, so checks on the current scene come after one.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.Tests.Support;

namespace Pelmorix.Engine.Tests.Scenes;

public sealed class SceneLoadTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so neither the harness nor the
    /// journal carries over between cases.
    /// </summary>
    private readonly SceneHarness _h = new();
    private readonly List<string> _journal = [];

    public SceneLoadTests()
    {
        _h.Engine.Scenes.Register(new SceneDefinition("Menu", scene => scene.Add("MenuThing").AddComponent(new Recorder("Menu", _journal))));
        // Registered second, which gives this scene the index 1 that the loads by index use.
        _h.Engine.Scenes.Register(new SceneDefinition("Ball_Runner", scene => scene.Add("Ball").AddComponent(new Recorder("Run", _journal))));
        _h.Load("Menu");
        _h.Step();
    }

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData("by index")]
    [InlineData("by name")]
    public void A_load_asked_for_during_a_frame_applies_at_its_end(string how)
    {
        // Nullable, so that an update that never ran leaves null and fails the check instead of
        // passing as an answer.
        bool? menuStillCurrentInFrame = null;
        // The asker writes to a list of its own, which keeps its hooks out of the journal entries
        // compared below.
        var asker = _h.Scene!.Add("Asker").AddComponent(new Recorder("Asker", []));
        asker.OnUpdate = r =>
        {
            if (how == "by index")
            {
                r.Engine.Scenes.LoadScene(1);
            }
            else
            {
                r.Engine.Scenes.LoadScene("Ball_Runner");
            }

            // Read straight after the request, in the same hook, to show that asking does not
            // switch the scene on the spot.
            menuStillCurrentInFrame = r.Engine.Scenes.Current!.Name == "Menu";
        };
        _h.Step();

        Assert.True(menuStillCurrentInFrame);
        Assert.Equal("Ball_Runner", _h.Scene!.Name);
        Assert.Equal(1, _h.Scene.BuildIndex);
        // The old scene is disabled and destroyed before the new one wakes. There is no Run:Start,
        // because the switch comes after the frame's hooks and Start waits for the next frame.
        Assert.Equal(["Menu:Disable", "Menu:Destroy", "Run:Awake", "Run:Enable"], _journal.TakeLast(4));
        Assert.Null(_h.Engine.Find("MenuThing"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        _h.Engine.Scenes.LoadScene("Nowhere");
        // Only two scenes are registered, so index 7 is out of range. It and the unknown name must
        // log one error each.
        _h.Engine.Scenes.LoadScene(7);
        _h.Step();

        Assert.Equal("Menu", _h.Scene!.Name);
        Assert.Equal(2, _h.Problems.Count(p => p.StartsWith("Error:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Persistent_objects_survive_a_load_and_keep_running()
    {
        var child = _h.Scene!.Add("Audio_Sound").AddChild("Music");
        var rec = child.AddComponent(new Recorder("Music", _journal));
        // Called on the child, yet it carries the whole tree: the child keeps its parent
        // Audio_Sound, and that parent ends up directly under the persistent scene's root.
        _h.Engine.DontDestroyOnLoad(child);
        _h.Engine.Scenes.LoadScene("Ball_Runner");
        _h.Step();
        _h.Step();

        Assert.False(child.IsDestroyed);
        Assert.Same(_h.Engine.PersistentScene.Root, child.Parent!.Parent);
        Assert.True(rec.IsRunning);
        Assert.Equal(0, rec.Count("Disable"));
        Assert.Same(child, _h.Engine.Find("Music"));
        // One update in the frame that applies the load and one in the next, so the move costs the
        // component no frame.
        Assert.Equal(2, rec.Count("Update"));
    }

    [Fact]
    public void A_background_load_rests_at_ninety_percent_until_activation_is_allowed()
    {
        _h.Engine.Scenes.AsyncLoadFrames = 10;
        var op = _h.Engine.Scenes.LoadSceneAsync("Ball_Runner")!;
        // Set before the first Step, so the load can't switch before it is held back.
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            _h.Step();
            progress.Add(op.Progress);
        }

        Assert.Equal("Menu", _h.Scene!.Name);
        Assert.False(op.IsDone);
        Assert.True(progress[0] > 0f && progress[0] < 0.9f);
        // Equal to its own sorted copy means that progress never falls.
        Assert.Equal(progress.Order(), progress);
        // With 10 load frames, the entries from the eleventh Step on must all rest at 0.9.
        Assert.All(progress.Skip(10), p => Assert.Equal(0.9f, p));

        op.AllowSceneActivation = true;
        // One Step is enough once activation is allowed; progress goes from 0.9 to 1 together with
        // the switch.
        _h.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Ball_Runner", _h.Scene!.Name);
    }

    [Fact]
    public void A_background_load_allowed_from_the_start_switches_once_progress_reaches_ninety_percent()
    {
        _h.Engine.Scenes.AsyncLoadFrames = 5;
        var loaded = new List<string>();
        _h.Engine.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        var op = _h.Engine.Scenes.LoadSceneAsync(1)!;
        // Four of the five load frames leave the menu in place; the fifth both fills the bar and
        // switches, with no extra frame between.
        _h.Step(4);
        Assert.Equal("Menu", _h.Scene!.Name);

        _h.Step();
        Assert.True(op.IsDone);
        Assert.Equal(["Ball_Runner"], loaded);
    }

    private sealed class Slices(int steps, List<string> journal) : Component, IPreparesAhead
    {
        public int Done { get; private set; }

        /// <summary>
        /// Does one slice a call, whatever the budget, and returns true once the work is done: with
        /// 3 steps the calls give false, false, true. The entry gains " running" if the component
        /// is live at that moment, which the test forbids.
        /// </summary>
        public bool PrepareAhead(long budgetBytes)
        {
            journal.Add("slice " + Done + (IsRunning ? " running" : ""));
            return ++Done >= steps;
        }
    }

    [Theory]
    [InlineData(3, 40)] // held long enough: every slice behind the bar, one a frame, none after
    [InlineData(50, 5)] // allowed in early: the load still waits behind the bar for its work ahead, then switches
    public void A_held_back_scene_does_its_work_ahead_a_slice_a_frame_before_it_is_let_in(int steps, int heldFrames)
    {
        // One load frame keeps the bar from adding a wait of its own, so the frames counted below
        // come from the work ahead.
        _h.Engine.Scenes.AsyncLoadFrames = 1;
        Slices? first = null;
        Slices? second = null;
        _h.Engine.Scenes.Register(new SceneDefinition("Sliced", scene =>
        {
            first = scene.Add("First").AddComponent(new Slices(steps, _journal));
            second = scene.Add("Second").AddComponent(new Slices(1, _journal));
        }));
        var op = _h.Engine.Scenes.LoadSceneAsync("Sliced")!;
        op.AllowSceneActivation = false;
        _h.Step(heldFrames + 1);
        // Checks both ways: in the 3-step case the work is done and the scene ready, in the
        // 50-step case neither holds yet.
        Assert.Equal(first!.Done == steps, _h.Engine.Scenes.PreparingIsReady);
        op.AllowSceneActivation = true;
        var waited = 0;
        // The cap of 100 ends the loop if the scene never switches. When the name matches, the &&
        // skips the increment, so the count equals the Steps taken here.
        while (_h.Scene!.Name != "Sliced" && waited++ < 100)
        {
            Assert.True(op.Progress < 0.9f || first!.Done == steps, "the load rests at 0.9 only once its work ahead is done");
            Assert.True(!_h.Engine.Scenes.PreparingIsReady || first!.Done == steps, "the held-back scene is ready only once its work ahead is done");
            _h.Step();
        }

        Assert.Equal("Sliced", _h.Scene!.Name);
        Assert.Equal(steps, first!.Done);
        // Second finishes on its first call and must not be called again while First still has
        // slices left.
        Assert.Equal(1, second!.Done);
        // With 50 steps and 5 held frames, 6 slices are done before the loop, so 44 more Steps are
        // needed and the last of them also switches. With 3 steps the work is long done, and the
        // one Step is the switch itself.
        Assert.Equal(Math.Max(1, steps - heldFrames - 1), waited);
        Assert.DoesNotContain(_journal, e => e.EndsWith("running", StringComparison.Ordinal));
    }

    /// <summary>A builder in steps of about <paramref name="bytes"/> each, journalling each step.</summary>
    private IEnumerable<float> Steps(Scene scene, int count, int bytes, int throwAt = -1)
    {
        for (var i = 0; i < count; i++)
        {
            // Throws before the piece is added, so a throw at step 3 leaves pieces 0, 1 and 2. The
            // default of -1 matches no step.
            if (i == throwAt)
            {
                throw new InvalidOperationException("step " + i + " broke");
            }

            // The payload makes the step allocate about the given number of bytes, which is what
            // the frame budget is measured against.
            scene.Add("Piece_" + i).AddComponent(new Recorder("Piece_" + i, _journal)).Payload = new byte[bytes];
            _journal.Add("step " + i);
            // Yields the share built so far, which reaches exactly 1 on the last step.
            yield return (i + 1f) / count;
        }
    }

    [Fact]
    public void A_scene_built_in_steps_takes_them_within_a_frames_budget_behind_the_current_one_and_shows_once_built()
    {
        _h.Engine.Scenes.AsyncLoadFrames = 1;
        _h.Engine.Scenes.PrepareBudgetBytes = 32 * 1024;
        _h.Engine.Scenes.Register(new SceneDefinition("Stepped", scene => Steps(scene, 6, 20 * 1024)));
        var op = _h.Engine.Scenes.LoadSceneAsync("Stepped")!;
        op.AllowSceneActivation = false;
        var stepsPerFrame = new List<int>();
        var progress = new List<float>();
        // Preparing stays null until the builder has run out, so the loop also records the frame
        // that finds it finished. The limit of 20 stops a build that never ends.
        while (_h.Engine.Scenes.Preparing == null && stepsPerFrame.Count < 20)
        {
            var before = _journal.Count(e => e.StartsWith("step", StringComparison.Ordinal));
            _h.Step();
            stepsPerFrame.Add(_journal.Count(e => e.StartsWith("step", StringComparison.Ordinal)) - before);
            progress.Add(op.Progress);
            // The step that crosses the budget still completes, so a frame may overrun: two steps
            // take about 40 KB, above 32 KB but below the 64 KB allowed here.
            Assert.True(_h.Engine.Scenes.LastPrepareBytes < 2 * 32 * 1024, "a frame's steps took " + _h.Engine.Scenes.LastPrepareBytes + " bytes");
        }

        // Two steps of 20 KB reach the 32 KB budget: six steps in three frames (the fourth finds the builder done),
        // the bar rising with them.
        Assert.Equal([2, 2, 2, 0], stepsPerFrame);
        Assert.Equal(progress.Order(), progress);
        Assert.True(progress[0] < progress[^1]);
        Assert.Equal(0.9f, progress[^1]);
        Assert.Equal("Menu", _h.Scene!.Name);
        // The pieces exist by now, but none may have woken while the menu is showing.
        Assert.DoesNotContain(_journal, e => e.StartsWith("Piece_", StringComparison.Ordinal));

        op.AllowSceneActivation = true;
        _h.Step();
        Assert.Equal("Stepped", _h.Scene!.Name);
        Assert.Equal(6, _h.Scene.Root.Children.Count);
        Assert.Contains("Piece_5:Awake", _journal);
    }

    [Fact]
    public void A_plain_load_builds_a_stepped_scene_at_once_and_a_step_that_throws_ends_the_build_with_what_was_built()
    {
        _h.Engine.Scenes.Register(new SceneDefinition("Stepped", scene => Steps(scene, 6, 20 * 1024)));
        _h.Engine.Scenes.Register(new SceneDefinition("Broken", scene => Steps(scene, 6, 16, throwAt: 3)));
        // This load ignores the frame budget and runs all six steps before it returns.
        Assert.Equal(6, _h.Load("Stepped").Root.Children.Count);

        _h.Engine.Scenes.AsyncLoadFrames = 1;
        var op = _h.Engine.Scenes.LoadSceneAsync("Broken")!;
        // Activation is left allowed, so the load must finish by itself even though its builder
        // throws.
        _h.Step(3);

        Assert.True(op.IsDone);
        Assert.Equal("Broken", _h.Scene!.Name);
        Assert.Equal(3, _h.Scene.Root.Children.Count);
        Assert.Contains(_h.Problems, p => p.Contains("step 3 broke", StringComparison.Ordinal));
    }

    [Fact]
    public void A_background_load_builds_the_scene_at_once_but_wakes_it_only_when_it_is_let_in()
    {
        var built = 0;
        _h.Engine.Scenes.Register(new SceneDefinition("Counted", scene =>
        {
            built++;
            scene.Add("Thing").AddComponent(new Recorder("Counted", _journal));
        }));
        var op = _h.Engine.Scenes.LoadSceneAsync("Counted")!;
        op.AllowSceneActivation = false;
        _h.Step();
        Assert.Equal(1, built);
        Assert.DoesNotContain(_journal, e => e.StartsWith("Counted", StringComparison.Ordinal));
        // Forty more frames must neither build the scene again nor let it in.
        _h.Step(40);
        Assert.Equal(1, built);
        Assert.Equal("Menu", _h.Scene!.Name);

        op.AllowSceneActivation = true;
        _h.Step();
        Assert.Equal("Counted", _h.Scene!.Name);
        Assert.Equal(1, built);
        Assert.Contains(_journal, e => e.StartsWith("Counted", StringComparison.Ordinal));
    }

    /// <summary>A pool stand-in: behind the bar, makes one hidden copy a slice, each with a recorder, and wakes it as it is made.</summary>
    private sealed class Filler(int copies, List<string> journal) : Component, IPreparesAhead
    {
        public List<Node> Copies { get; } = [];

        /// <summary>
        /// The copy is hidden before its recorder is added, so waking it runs Awake without Enable.
        /// Copies.Count is read before the copy joins the list, which gives node and recorder the
        /// same number. True is returned with the last copy.
        /// </summary>
        public bool PrepareAhead(long budgetBytes)
        {
            var copy = Node.AddChild("Copy_" + Copies.Count);
            copy.SetActive(false);
            copy.AddComponent(new Recorder("Copy_" + Copies.Count, journal));
            Engine.Wake(copy);
            Copies.Add(copy);
            return Copies.Count >= copies;
        }
    }

    [Theory]
    [InlineData("let in")]
    [InlineData("dropped for a plain load")]
    [InlineData("dropped for another background load")]
    public void Copies_woken_behind_the_bar_wake_once_and_a_dropped_load_destroys_them(string how)
    {
        _h.Engine.Scenes.AsyncLoadFrames = 1;
        Filler filler = null!;
        _h.Engine.Scenes.Register(new SceneDefinition("Pooled", scene =>
        {
            scene.Add("Thing").AddComponent(new Recorder("Thing", _journal));
            filler = scene.Add("Pool").AddComponent(new Filler(3, _journal));
        }));
        var op = _h.Engine.Scenes.LoadSceneAsync("Pooled")!;
        op.AllowSceneActivation = false;
        // One slice a frame makes two of the three copies, so the load is dropped or let in with
        // work still left.
        _h.Step(2);

        // Two copies made and woken while the menu shows; the rest of the held-back scene sleeps.
        Assert.Equal(["Copy_0:Awake", "Copy_1:Awake"], _journal.Where(e => !e.StartsWith("Menu", StringComparison.Ordinal)));
        Assert.Equal("Menu", _h.Scene!.Name);

        _journal.Clear();
        if (how == "let in")
        {
            op.AllowSceneActivation = true;
            _h.Step(3);
            Assert.Equal("Pooled", _h.Scene!.Name);
            // The last copy is still made behind the bar, then the menu goes and the scene wakes.
            // The copies get no second Awake, and Thing starts one frame later. Per-frame hooks
            // are filtered out.
            Assert.Equal(["Copy_2:Awake", "Menu:Disable", "Menu:Destroy", "Thing:Awake", "Thing:Enable", "Thing:Start"], _journal.Where(e => !e.EndsWith("Update", StringComparison.Ordinal) && !e.EndsWith("Late", StringComparison.Ordinal) && !e.EndsWith("Fixed", StringComparison.Ordinal)));

            _journal.Clear();
            filler.Copies[0].SetActive(true);
            _h.Step();
            // Take(2) leaves out the frame hooks that follow Start; the first showing owes the
            // copy only Enable and Start.
            Assert.Equal(["Copy_0:Enable", "Copy_0:Start"], _journal.Where(e => e.StartsWith("Copy", StringComparison.Ordinal)).Take(2));
            Assert.DoesNotContain(_journal, e => e.EndsWith("Awake", StringComparison.Ordinal));
            return;
        }

        if (how == "dropped for a plain load")
        {
            _h.Engine.Scenes.LoadScene("Ball_Runner");
        }
        else
        {
            _h.Engine.Scenes.LoadSceneAsync("Ball_Runner");
        }

        _h.Step(3);
        Assert.Equal("Ball_Runner", _h.Scene!.Name);
        // A plain load applies after that frame's slice (a third copy may wake first); every copy woken is destroyed, none ran.
        Assert.Equal(filler.Copies.Select(c => c.Name + ":Destroy"), _journal.Where(e => e.StartsWith("Copy", StringComparison.Ordinal) && !e.EndsWith("Awake", StringComparison.Ordinal)));
        // Thing never woke, so dropping its scene must not give it even a Destroy.
        Assert.DoesNotContain(_journal, e => e.StartsWith("Thing", StringComparison.Ordinal));
        Assert.All(filler.Copies, c => Assert.True(c.IsDestroyed));
        Assert.Null(_h.Engine.Scenes.Preparing);
    }
}
