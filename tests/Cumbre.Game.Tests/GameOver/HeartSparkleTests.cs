/*
 * Checks the running light of stars on the heart button, using a small scene built here instead of
 * the game's own. Stars creates a group with a given number of child stars, each with a state
 * machine whose "Brillar" flag the group switches. The tests advance the session and read that
 * flag through Shining to learn which star is lit.
 */
using Cumbre.Game.Screens.GameOver;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.GameOver;

public class HeartSparkleTests
{
    /// <summary>
    /// Delay must stay longer than Shine: a star's 0.1 s clip then ends well before the next star
    /// lights at 0.25 s, leaving a gap in which none shines.
    /// </summary>
    private const float Delay = 0.25f;
    private const float Shine = 0.1f;

    private static HeadlessSession Stars(int count) => GameWorld.Start(s =>
    {
        var canvas = s.Object("Canvas");
        canvas.Add<Canvas>();
        var group = s.Object("Estrellas", canvas);
        group.Add<EstrellasCorazonGameOver>().delay = Delay;
        for (int i = 0; i < count; i++)
        {
            var star = s.Object("E" + i, group);
            star.Add<Image>();
            var graph = new StateMachineGraph("Estrella").AddBool("Brillar");
            var off = graph.AddState("Apagada", new AnimationClip("Off", 1f, loop: true));
            var on = graph.AddState("Brillar", new AnimationClip("On", Shine));
            graph.AddTransition(off, on).WhenTrue("Brillar");
            graph.AddTransition(on, off).WhenFalse("Brillar");
            star.Add<StateMachine>().Graph = graph;
        }
    });

    private static bool Shining(HeadlessSession s, int i) => s.Runtime.Find("E" + i)!.Get<StateMachine>()!.GetBool("Brillar");

    [Fact]
    public void The_stars_light_in_child_order_one_per_delay_each_once_and_round_again()
    {
        var s = Stars(3);
        s.RunFrame();
        Assert.True(Shining(s, 0));

        Run.To(s, Delay * 0.8); // its animation has ended: switched off before the next star
        Assert.False(Shining(s, 0));
        Assert.False(Shining(s, 1));

        var lit = new List<int>();
        // Three more delays from about 0.2 s reach about 0.95 s, which takes in the lightings at
        // 0.25, 0.5 and 0.75 s: stars 1, 2 and 0 again.
        double end = s.Seconds + 3 * Delay;
        while (s.Seconds < end)
        {
            s.RunFrame();
            for (int i = 0; i < 3; i++)
            {
                // A star shines for several frames, so it is noted only when it differs from the
                // last one noted.
                if (Shining(s, i) && (lit.Count == 0 || lit[^1] != i))
                {
                    lit.Add(i);
                }
            }
        }
        Assert.Equal([1, 2, 0], lit);
    }

    [Fact]
    public void Switching_the_stars_off_hides_them_and_starts_the_count_again()
    {
        var s = Stars(3);
        // One and a half delays in, the second star has had its turn, so the counter is 1 and the
        // reset to 0 is visible.
        Run.To(s, Delay * 1.5);
        var group = s.Runtime.FindOne<EstrellasCorazonGameOver>()!;
        Assert.Equal(1, Fields.Get<int>(group, "contador"));

        group.QuitarAnimacionesEstrellas();

        Assert.Equal(0, Fields.Get<int>(group, "contador"));
        for (int i = 0; i < 3; i++)
        {
            Assert.False(Shining(s, i));
            Assert.Equal(0f, s.Runtime.Find("E" + i)!.Get<Image>()!.Color.A);
        }
    }

    [Fact]
    public void A_group_with_no_star_lights_nothing_and_fails_nothing()
    {
        var s = Stars(0);
        // One second spans four delays, so the group gets several turns with an empty child list.
        s.RunSeconds(1);
        Assert.DoesNotContain(s.Runtime.Log.Lines, l => l.Text.Contains("Exception", StringComparison.Ordinal));
    }
}
