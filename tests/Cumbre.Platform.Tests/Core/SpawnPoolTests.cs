/*
 * Checks a pool that reuses spawned copies of a template. Puffs makes a template with a picture
 * and a one-second fade; tests take copies, hand them back at once or after a delay, and run
 * frames between, because a copy handed back can be taken again from the next frame on. Delayed
 * returns also need Tick, which hands back those whose time has come.
 */
using System.Numerics;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Testing;

namespace Cumbre.Platform.Tests.Core;

public class SpawnPoolTests
{
    /// <summary>
    /// The template is captured from inside the scene build, which has run by the time Start
    /// returns; that is what the null-forgiving return rests on.
    /// </summary>
    private static (HeadlessSession Session, SceneObject Template) Puffs()
    {
        SceneObject? template = null;
        var session = TestWorld.Start(scene =>
        {
            scene.Runtime.Assets.AddSprite("flake", "fx/flake.svg", 8, 8);
            template = scene.Template("Puff");
            var picture = template.Add<SpriteRenderer>();
            picture.Sprite = scene.Runtime.Assets.Sprite("flake");
            picture.SortingOrder = 4;
            var graph = new StateMachineGraph("Puff");
            graph.AddState("Fade", new AnimationClip("Fade", 1f)
                .Curve("", AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(1f, 0f)));
            template.Add<StateMachine>().Graph = graph;
        });
        return (session, template!);
    }

    [Fact]
    public void A_copy_handed_back_comes_back_as_a_fresh_copy_would()
    {
        var (session, template) = Puffs();
        var pool = new SpawnPool(template);
        var first = pool.Take(new Vector3(1, 2, 0));
        var picture = first.Get<SpriteRenderer>()!;
        picture.Color = Color.Red;
        first.LocalScale = new Vector3(-1, 1, 1);
        session.RunFrames(30); // half faded
        Assert.True(picture.Color.A < 0.6f);

        pool.Give(first);
        Assert.False(first.IsAlive);
        Assert.Null(session.Runtime.Find("Puff"));
        Assert.NotSame(first, pool.Take(Vector3.Zero)); // not in the frame it was handed back: the world still lists it
        session.RunFrame();
        // Spawned before the Take below, so that its id lies between the first copy's old id and
        // the one it gets on reuse. Without it the id check would have nothing to compare with.
        var newer = session.Runtime.Spawn(template, Vector3.Zero);
        var again = pool.Take(new Vector3(3, 4, 0));
        session.RunFrame();

        Assert.Same(first, again);
        Assert.True(again.IsAlive);
        Assert.Equal(new Vector3(3, 4, 0), again.Position);
        Assert.Equal(template.LocalScale, again.LocalScale);
        Assert.Equal(1f, picture.Color.R);
        // Red has green at 0, so a green of 1 shows that the tint was put back; the red channel
        // alone would read 1 either way.
        Assert.Equal(1f, picture.Color.G);
        Assert.True(picture.Color.A > 0.95f, "the fade starts again");
        Assert.True(again.Id > newer.Id, "a reused copy draws over copies made before it, as a new one would");
    }

    [Fact]
    public void Copies_handed_back_by_time_go_back_at_their_time_and_reuse_allocates_nothing()
    {
        var (session, template) = Puffs();
        var pool = new SpawnPool(template);
        pool.Fill(2);
        session.RunFrame();
        var copy = pool.Take(Vector3.Zero);
        pool.GiveAfter(copy, 0.5);
        // The delay of 0.5 is bracketed: with 30 frames to half a second, 29 frames give about
        // 0.483 and the copy is alive, and two more give about 0.517 and it is gone.
        for (int i = 0; i < 29; i++)
        {
            session.RunFrame();
            pool.Tick();
        }
        Assert.True(copy.IsAlive);
        Assert.True(pool.HasDue);
        for (int i = 0; i < 2; i++)
        {
            session.RunFrame();
            pool.Tick();
        }
        Assert.False(copy.IsAlive);
        Assert.False(pool.HasDue);
        session.RunFrames(2);

        // Counts this thread's allocations, so the loop holds no assertions, which could allocate
        // themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            var a = pool.Take(Vector3.Zero);
            var b = pool.Take(Vector3.One);
            // A delay of 0 falls due at the Tick in the same round. With b handed back directly
            // and the frame run, both copies are ready for the next round, so the two from Fill
            // last for all 100.
            pool.GiveAfter(a, 0);
            pool.Give(b);
            pool.Tick();
            session.RunFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, pool.IdleCount);
    }

    [Fact]
    public void A_template_with_a_behaviour_is_refused()
    {
        SceneObject? template = null;
        TestWorld.Start(scene =>
        {
            template = scene.Template("Walker");
            template.Add<Probe>();
        });

        // The refusal comes from the constructor, before any copy is made, and its message names
        // the template.
        var e = Assert.Throws<ArgumentException>(() => new SpawnPool(template!));
        Assert.Contains("Walker", e.Message, StringComparison.Ordinal);
    }
}
