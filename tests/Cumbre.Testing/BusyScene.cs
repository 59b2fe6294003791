/*
 * Fills a scene with behaviours that keep frame, step, routine and repeating-call work going
 * without an end. Build returns a callback that creates the objects when the scene is started, and
 * gives each a phase from 0 to 6 so that their waits do not all fall due together. OnStart
 * launches the routines and the repeating call, and the public counters show that they ran.
 */
using Cumbre.Platform;

namespace Cumbre.Testing;

/// <summary>A scene of many behaviours with frame and step callbacks, looping routines and repeating calls: the frame loop's steady state.</summary>
public static class BusyScene
{
    public static SceneBuild Build(int behaviours) => scene =>
    {
        for (int i = 0; i < behaviours; i++)
        {
            scene.Object("Busy" + i).Add<BusyBehaviour>().phase = i % 7;
        }
    };

    /// <summary>Counts frames and steps, runs three looping routines and a repeating call.</summary>
    public sealed class BusyBehaviour : Behaviour
    {
        private Func<bool>? everyFourthFrame;
        public int phase;
        public int frames;
        public int steps;
        public int ticks;
        public int calls;

        protected override void OnStart()
        {
            // Made once, before ConditionLoop starts, so that the loop's waits share one delegate
            // instead of creating one per pass. With phase 3 it is true at frames 1, 5 and 9.
            everyFourthFrame = () => (frames + phase) % 4 == 0;
            StartRoutine(GameLoop());
            StartRoutine(RealLoop());
            StartRoutine(ConditionLoop());
            CallRepeating(nameof(Tick), 0.05f, 0.1f);
        }

        protected override void OnFrame() => frames++;

        protected internal override void OnStep() => steps++;

        private void Tick() => calls++;

        private IEnumerator<Wait> GameLoop()
        {
            while (true)
            {
                yield return Wait.GameSeconds(0.1 + phase * 0.01);
                ticks++;
            }
        }

        private IEnumerator<Wait> RealLoop()
        {
            while (true)
            {
                yield return Wait.RealSeconds(0.25);
                ticks++;
                yield return Wait.NextFrame;
            }
        }

        private IEnumerator<Wait> ConditionLoop()
        {
            while (true)
            {
                yield return Wait.Until(everyFourthFrame!);
                ticks++;
                // Hands control back before the condition is tested again; until frames moves on,
                // it would still be true.
                yield return Wait.NextStep;
            }
        }
    }
}
