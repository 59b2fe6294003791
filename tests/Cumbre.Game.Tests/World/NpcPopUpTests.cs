/*
 * Spawns the bubbles and the heart from the templates held by the character controllers and
 * follows their scale frame by frame, to pin how they grow, hold and vanish. Each test runs one
 * frame of a stage and then spawns its own copies, so no encounter has to be played. The bubble
 * test sets the time scale to zero, so only real time can move the bubbles on; the laughing one
 * leaves only after AsignaDesapareceGlobo.
 */
using System.Numerics;
using Cumbre.Game.World.Npc;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.World;

public class NpcPopUpTests
{
    [Fact]
    public void The_pop_ups_grow_hold_and_go_in_real_time_also_at_time_scale_zero()
    {
        var session = NpcStage.Start(1);
        var r = session.Runtime;
        session.RunFrame();
        r.Time.Scale = 0f;
        var npc = r.Find("Npc")!.Get<Npc1Controller>()!;
        var at = new Vector3(0f, -3f, 0f);
        var sorpresa = r.Spawn(npc.globoExclamacion!, at);
        var interrogante = r.Spawn(npc.globoInterrogante!, at);
        var risa = r.Spawn(npc.globoIconoRisa!, at);
        Assert.Equal(0.1f, sorpresa.LocalScale.X);
        // The icon sits two levels below the bubble. Its scale and position at spawn are the
        // reference for the check made while the bubble shrinks.
        var icon = sorpresa.GetChild(0).GetChild(0);
        var iconScale = icon.LocalScale;
        var iconAt = icon.Position;

        var scales = new List<float>();
        bool iconBackBeforeShrink = false;
        float grown = 0f;
        double interroganteGone = 0;
        double start = session.Seconds;
        while ((sorpresa.IsAlive || interrogante.IsAlive) && session.Seconds - start < 5)
        {
            float before = sorpresa.LocalScale.X;
            session.RunFrame();
            scales.Add(sorpresa.LocalScale.X);
            grown = Math.Max(grown, sorpresa.LocalScale.X);
            // A scale below that of the previous frame means shrinking. The comparison repeats on
            // shrinking frames until one finds the icon exactly as it was at spawn.
            if (sorpresa.IsAlive && sorpresa.LocalScale.X < before && !iconBackBeforeShrink)
            {
                iconBackBeforeShrink |= icon.LocalScale == iconScale && icon.Position == iconAt;
            }
            // Zero means not gone yet, so only the first frame without the bubble is recorded.
            if (interroganteGone == 0 && !interrogante.IsAlive)
            {
                interroganteGone = session.Seconds - start;
            }
        }
        Assert.False(sorpresa.IsAlive);
        Assert.True(iconBackBeforeShrink, "the icon is back at its place and size when the bubble shrinks");
        Assert.InRange(grown, 1f, 1.1f + 0.001f); // the last step may overshoot and is kept
        Assert.InRange(interroganteGone, 1.1, 1.6); // ~9 growth frames, 1 s, ~9 shrink frames
        Assert.True(risa.IsAlive, "the laughing bubble stays until told to go");
        risa.Get<GloboTextoIconoRisaController>()!.AsignaDesapareceGlobo();
        session.RunSeconds(0.5);
        Assert.False(risa.IsAlive);
    }

    [Fact]
    public void The_gift_heart_grows_from_five_hundredths_holds_three_seconds_and_goes()
    {
        var session = NpcStage.Start(4);
        var r = session.Runtime;
        session.RunFrame();
        var template = r.Find("Npc")!.Get<Npc3Controller>()!.corazonAzul!;
        var heart = r.Spawn(template, Vector3.Zero);
        Assert.Equal(0.05f, heart.LocalScale.X);
        session.RunFrame();
        // One frame adds 0.075 to the starting 0.05.
        Assert.Equal(0.125f, heart.LocalScale.X, 0.0001f);
        Assert.True(session.RunUntil(() => heart.LocalScale.X >= template.LocalScale.X, 1));
        // The clock starts at the first full-size frame, so the range covers the hold of 3 s plus
        // up to 0.3 s for leaving.
        double full = session.Seconds;
        Assert.True(session.RunUntil(() => !heart.IsAlive, 5));
        Assert.InRange(session.Seconds - full, 3.0, 3.3);
    }
}
