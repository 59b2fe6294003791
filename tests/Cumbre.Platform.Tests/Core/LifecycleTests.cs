/*
 * Pins down the order in which scene objects are created, started, stepped, run per frame and
 * destroyed, and what spawning copies. Behaviours write "label:Callback" entries into a shared
 * Journal, and the tests compare that list or the objects found through the runtime. A scene
 * callback builds the objects, creation callbacks run before the session is handed back, and the
 * remaining callbacks need RunFrame. Changes made between frames or from inside a callback are
 * then checked for what takes effect at once and what waits for the next frame.
 */
using System.Numerics;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Every_creation_of_a_scene_runs_before_any_start()
    {
        var journal = new Journal();
        var session = TestWorld.Start(scene =>
        {
            foreach (var name in new[] { "A", "B", "C" })
            {
                var p = scene.Object(name).Add<Probe>();
                p.journal = journal;
                p.label = name;
            }
        });
        Assert.Equal(new[] { "A:Created", "B:Created", "C:Created" }, journal.Entries);

        // Creation needed no frame, but Start does: all starts come first, then all frame
        // callbacks, not object by object.
        session.RunFrame();

        Assert.Equal(
            new[] { "A:Created", "B:Created", "C:Created", "A:Start", "B:Start", "C:Start", "A:Frame", "B:Frame", "C:Frame" },
            journal.Entries);
    }

    /// <summary>
    /// Booting is driven by hand through the enumerator, so the state between steps can be seen.
    /// Nothing happens until MoveNext is called, and leaving the enumeration early would leave the
    /// scene without its creation callbacks.
    /// </summary>
    [Fact]
    public void A_boot_in_steps_builds_the_scene_first_and_brings_it_to_life_at_its_last_step()
    {
        var journal = new Journal();
        var session = new HeadlessSession(new HeadlessOptions
        {
            Install = runtime => runtime.Scenes.Register("T", scene =>
            {
                var p = scene.Object("A").Add<Probe>();
                p.journal = journal;
                p.label = "A";
            }),
        });
        using var steps = session.Runtime.BootInSteps("T").GetEnumerator();

        Assert.True(steps.MoveNext());
        // built, not born: no creation yet and nothing to find
        Assert.Equal("built", steps.Current);
        Assert.Empty(journal.Entries);
        Assert.Null(session.Runtime.Find("A"));

        // Runs the remaining steps to the end; their number and names do not matter here.
        while (steps.MoveNext())
        {
        }
        Assert.Equal(new[] { "A:Created" }, journal.Entries);
        Assert.NotNull(session.Runtime.Find("A"));
        session.RunFrame();
        Assert.Equal(new[] { "A:Created", "A:Start", "A:Frame" }, journal.Entries);
    }

    [Fact]
    public void A_spawned_copy_is_created_inside_the_spawn_call_and_starts_before_its_first_frame()
    {
        var journal = new Journal();
        SceneObject? template = null;
        var session = TestWorld.Start(scene =>
        {
            template = scene.Template("Puff");
            template.Add<Probe>().label = "copy";
        });
        // The copy writes to this same journal, so the reference to it must be carried over by the
        // spawn. The template itself adds no entry.
        template!.Get<Probe>()!.journal = journal;

        var copy = session.Runtime.Spawn(template, new Vector3(2, 3, 0));
        Assert.Equal(new[] { "copy:Created" }, journal.Entries);
        Assert.True(copy.IsAlive);
        Assert.Equal(new Vector3(2, 3, 0), copy.Position);

        session.RunFrame();
        Assert.Equal(new[] { "copy:Created", "copy:Start", "copy:Frame" }, journal.Entries);
    }

    /// <summary>
    /// Destruction has two stages. Lookups and IsAlive change inside the call, while the object
    /// stays in the runtime's list until a frame has run, so code walking that list can still meet
    /// dead objects.
    /// </summary>
    [Fact]
    public void A_destroyed_object_is_dead_at_once_and_gone_at_the_end_of_the_frame()
    {
        var session = TestWorld.Start(scene => scene.Object("Key").Add<Probe>());
        var runtime = session.Runtime;
        var key = runtime.Find("Key")!;

        runtime.Destroy(key);

        Assert.False(key.IsAlive);
        Assert.Null(runtime.Find("Key"));
        Assert.Null(runtime.FindOne<Probe>());
        Assert.Contains(key, runtime.Objects);
        session.RunFrame();
        Assert.DoesNotContain(key, runtime.Objects);
        // Components of a dead object can still be read. The count is zero because the object was
        // destroyed before its first frame.
        Assert.Equal(0, key.Get<Probe>()!.frames);
    }

    [Fact]
    public void A_keep_first_copy_that_destroys_itself_at_creation_gets_no_further_callback()
    {
        var journal = new Journal();
        var session = TestWorld.Start(scene =>
        {
            var kept = scene.Object("Store").Add<Probe>();
            kept.journal = journal;
            kept.label = "first";
            var copy = scene.Object("Store").Add<Probe>();
            copy.journal = journal;
            copy.label = "copy";
            // The second Store removes itself from within its own creation callback, so Created is
            // the last entry it may write.
            copy.destroySelfOnCreate = true;
        }, frameRate: 50);

        session.RunFrames(3);

        Assert.Equal(1, journal.Count("copy:Created"));
        Assert.DoesNotContain(journal.Entries, e => e is "copy:Start" or "copy:Frame" or "copy:Step");
        Assert.Equal("first", session.Runtime.FindOne<Probe>()!.label);
        // At 50 frames a second each frame holds one physics step, so three frames give exactly
        // three steps. Another rate would break this count.
        Assert.Equal(3, journal.Count("first:Step"));
    }

    /// <summary>
    /// Find skips inactive objects, while GetChild goes by position and reaches them. That makes
    /// the parent the way to get hold of an object that has to be switched on.
    /// </summary>
    [Fact]
    public void Inactive_objects_are_not_found_by_name_but_children_by_index_reach_them()
    {
        var session = TestWorld.Start(scene =>
        {
            var holder = scene.Object("Holder");
            scene.Object("English", holder, active: false);
            scene.Object("Spanish", holder, active: false).Add<Probe>();
        });
        var runtime = session.Runtime;
        var holder = runtime.Find("Holder")!;

        Assert.Null(runtime.Find("Spanish"));
        Assert.Equal("Spanish", holder.GetChild(1).Name);
        session.RunFrame();
        Assert.Equal(0, holder.GetChild(1).Get<Probe>()!.frames);

        holder.GetChild(1).SetActive(true);
        session.RunFrame();
        Assert.Same(holder.GetChild(1), runtime.Find("Spanish"));
        Assert.Equal(1, holder.GetChild(1).Get<Probe>()!.frames);
    }

    /// <summary>
    /// Among active objects with the same name the one created first wins. An object under an
    /// inactive parent counts as inactive even if its own flag is on.
    /// </summary>
    [Fact]
    public void Look_up_by_name_follows_every_change_of_names_and_activity_between_asks()
    {
        var session = TestWorld.Start(scene =>
        {
            var group = scene.Object("Group");
            scene.Object("Gate", group, active: false);
            scene.Object("Gate");
        });
        var runtime = session.Runtime;
        var group = runtime.Find("Group")!;
        // The first Gate is inactive and so can only be reached through its parent; Find gives the
        // second one.
        var first = group.GetChild(0);
        var second = runtime.Find("Gate")!;
        Assert.NotSame(first, second);

        // each answer is asked for again after one change: an answer kept from before the change would be wrong
        first.SetActive(true);
        Assert.Same(first, runtime.Find("Gate"));
        group.SetActive(false);
        Assert.Same(second, runtime.Find("Gate"));
        second.Name = "Door";
        // No Gate is left to find: one is under the inactive group and the other has just been
        // renamed.
        Assert.Null(runtime.Find("Gate"));
        Assert.Same(second, runtime.Find("Door"));
        group.SetActive(true);
        first.Name = "Door";
        Assert.Same(first, runtime.Find("Door"));
        runtime.Destroy(first);
        Assert.Same(second, runtime.Find("Door"));
    }

    /// <summary>
    /// The throwing object is created first, so its exception comes before the probe's callback in
    /// each frame. Two counted frames show that neither the rest of the frame nor the next one is
    /// lost.
    /// </summary>
    [Fact]
    public void An_exception_in_one_callback_is_logged_and_the_loop_goes_on()
    {
        var session = TestWorld.Start(scene =>
        {
            scene.Object("Broken").Add<Thrower>();
            scene.Object("Fine").Add<Probe>();
        });

        session.RunFrames(2);

        Assert.Equal(2, session.Runtime.FindOne<Probe>()!.frames);
        Assert.Contains(session.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Exception in Broken.Thrower.OnFrame", StringComparison.Ordinal));
    }

    /// <summary>
    /// A reference to something inside the template must lead to the matching part of the copy, or
    /// a copy would act on the template's children. References to other objects stay as they are.
    /// </summary>
    [Fact]
    public void Spawning_remaps_references_inside_the_template_and_keeps_those_outside()
    {
        SceneObject? template = null;
        SceneObject? outside = null;
        var session = TestWorld.Start(scene =>
        {
            outside = scene.Object("Outside");
            template = scene.Template("Door");
            var key = scene.TemplateChild(template, "Key");
            var linker = template.Add<Linker>();
            linker.inside = key;
            linker.outside = outside;
            linker.probe = key.Add<Probe>();
            // One array holds both kinds of reference, so each element has to be decided on its
            // own.
            linker.many = new[] { key, outside };
        });

        var copy = session.Runtime.Spawn(template!, Vector3.Zero);
        var linked = copy.Get<Linker>()!;

        Assert.Same(copy.GetChild(0), linked.inside);
        Assert.Same(copy.GetChild(0).Get<Probe>(), linked.probe);
        Assert.Same(outside, linked.outside);
        Assert.Equal(new[] { copy.GetChild(0), outside }, linked.many);
        // The template's own link must still point to its own child after the spawn.
        Assert.Same(template!.GetChild(0), template.Get<Linker>()!.inside);
    }

    /// <summary>
    /// Two copies are made and only the first is changed. If lists or arrays were shared, the 2
    /// added to the numbers or the weight of 2 would show up in the second copy or in the template.
    /// </summary>
    [Fact]
    public void A_spawned_copy_owns_its_lists_and_arrays_and_its_untyped_references_point_into_the_copy()
    {
        SceneObject? template = null;
        var session = TestWorld.Start(scene =>
        {
            template = scene.Template("Nest");
            var egg = scene.TemplateChild(template, "Egg");
            var holder = template.Add<Holder>();
            holder.anything = egg;
            holder.marked = egg.Add<Marker>();
            holder.numbers.Add(1);
            holder.weights[0] = 1f;
            // The field is declared as object, so only the runtime value reveals a list whose
            // elements need remapping.
            holder.boxed = new List<SceneObject> { egg };
        });

        var first = session.Runtime.Spawn(template!, Vector3.Zero).Get<Holder>()!;
        var second = session.Runtime.Spawn(template!, Vector3.Zero).Get<Holder>()!;
        first.numbers.Add(2);
        first.weights[0] = 2f;

        Assert.Same(first.Object.GetChild(0), first.anything);
        Assert.Same(first.Object.GetChild(0).Get<Marker>(), first.marked);
        Assert.Same(first.Object.GetChild(0), Assert.IsType<List<SceneObject>>(first.boxed)[0]);
        Assert.Equal(new[] { 1 }, second.numbers);
        Assert.Equal(1f, second.weights[0]);
        var original = template!.Get<Holder>()!;
        Assert.Equal(new[] { 1 }, original.numbers);
        Assert.Equal(1f, original.weights[0]);
        Assert.Same(template.GetChild(0), original.anything);
    }

    /// <summary>
    /// One armed frame makes changes from inside callbacks, and the frame after it shows what was
    /// put off. The frame run before arming gets the first Start entries out of the way, so the
    /// compared lists hold only what the changes caused.
    /// </summary>
    [Fact]
    public void Frame_and_step_callbacks_go_in_creation_order_and_see_what_earlier_callbacks_changed()
    {
        var journal = new Journal();
        // Probe does not implement ILabelled, so its fields are set directly; the other behaviours
        // used here go through the interface.
        void Label(Behaviour b, string name)
        {
            if (b is Probe probe)
            {
                (probe.label, probe.journal) = (name, journal);
            }
            else
            {
                ((ILabelled)b).Label(name, journal);
            }
        }
        SceneObject? template = null;
        // 50 frames a second: one physics step (its callbacks first) in every frame
        var session = TestWorld.Start(scene =>
        {
            template = scene.Template("Spark");
            Label(template.Add<Frames>(), "Spark");
            // Array order is creation order, which the expected lists depend on. D gets a parent
            // so it can be switched off from above, and G begins disabled so that its Start is
            // still to come.
            foreach (var (name, parent) in new[] { ("A", ""), ("B", ""), ("C", ""), ("D", "Parent"), ("E", ""), ("G", ""), ("H", "") })
            {
                var o = scene.Object(name, parent.Length > 0 ? scene.Object(parent) : null);
                Behaviour b = name switch { "B" or "H" => o.Add<Steps>(), "C" => o.Add<Probe>(), _ => o.Add<Frames>() };
                Label(b, name);
                b.Enabled = name != "G";
            }
        }, frameRate: 50);
        var runtime = session.Runtime;
        Behaviour Of(string name) => runtime.Find(name)!.Components.OfType<Behaviour>().Single();
        var g = Of("G");
        var parent = runtime.Find("Parent")!;
        // Limits the changes to a single frame: B's step reads the flag first, and A's frame
        // callback clears it later in the same frame.
        bool armed = false;
        ((Steps)Of("B")).onStep = () =>
        {
            if (armed)
            {
                runtime.Destroy(runtime.Find("H")); // later in this very step
            }
        };
        ((Frames)Of("A")).onFrame = () =>
        {
            if (!armed)
            {
                return;
            }
            armed = false;
            Of("C").Enabled = false; // stepped already this frame
            parent.SetActive(false);
            runtime.Destroy(runtime.Find("E"));
            runtime.Spawn(template!, Vector3.Zero);
            g.Enabled = true; // starts before its first frame, the next one
        };
        session.RunFrame();
        journal.Clear();
        armed = true;
        session.RunFrame();
        // H is missing because B destroyed it before its turn in the step. C did step, but loses
        // its frame callback, as do D and E. Spark is created within A's callback, yet neither it
        // nor G starts in this frame.
        Assert.Equal(new[] { "B:Step", "C:Step", "A:Frame", "Spark:Created" }, journal.Entries);

        journal.Clear();
        Of("C").Enabled = true;
        parent.SetActive(true);
        session.RunFrame();
        // Starts come before the step and follow the order of becoming ready: Spark was spawned
        // before G was enabled. Frame callbacks follow creation order, so Spark is last. C and D
        // come back without a second Start.
        Assert.Equal(
            new[] { "Spark:Start", "G:Start", "B:Step", "C:Step", "A:Frame", "C:Frame", "D:Frame", "G:Frame", "Spark:Frame" },
            journal.Entries);
    }

    private interface ILabelled
    {
        void Label(string name, Journal journal);
    }

    /// <summary>
    /// Records creation, start and frame. The entry is written before onFrame runs, so whatever the
    /// action causes appears after it in the journal.
    /// </summary>
    private sealed class Frames : Behaviour, ILabelled
    {
        public Journal? journal;
        public string label = "";
        public Action? onFrame;

        public void Label(string name, Journal to) => (label, journal) = (name, to);

        protected override void OnCreated() => journal?.Add(label + ":Created");

        protected override void OnStart() => journal?.Add(label + ":Start");

        protected override void OnFrame()
        {
            journal?.Add(label + ":Frame");
            onFrame?.Invoke();
        }
    }

    /// <summary>
    /// Records only physics steps, and writes its entry before onStep, so B:Step stands ahead of
    /// any effect of its action.
    /// </summary>
    private sealed class Steps : Behaviour, ILabelled
    {
        public Journal? journal;
        public string label = "";
        public Action? onStep;

        public void Label(string name, Journal to) => (label, journal) = (name, to);

        protected internal override void OnStep()
        {
            journal?.Add(label + ":Step");
            onStep?.Invoke();
        }
    }

    /// <summary>
    /// Throws in every frame callback, so the loop has to survive the failure repeatedly and not
    /// just once.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Holds typed references of several kinds: objects, a component, and an array that mixes inner
    /// and outer objects.
    /// </summary>
    private sealed class Linker : Behaviour
    {
        public SceneObject? inside;
        public SceneObject? outside;
        public Probe? probe;
        public SceneObject?[] many = Array.Empty<SceneObject?>();
    }

    /// <summary>
    /// Its fields hide or own what they hold: object and interface types give no hint of a scene
    /// reference, while the list and the array must be separate for each copy.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public object? anything;
        public IMarker? marked;
        public List<int> numbers = new();
        public float[] weights = new float[1];
        public object? boxed;
    }

    /// <summary>
    /// Not a Behaviour type, so a field of this type can be remapped only by looking at the value
    /// it holds.
    /// </summary>
    private interface IMarker
    {
    }

    private sealed class Marker : Behaviour, IMarker
    {
    }
}
