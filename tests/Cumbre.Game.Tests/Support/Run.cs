using Cumbre.Headless;

namespace Cumbre.Game.Tests.Support;

internal static class Run
{
    /// <summary>Runs frames until the session's real time reaches <paramref name="seconds"/>.</summary>
    public static void To(HeadlessSession session, double seconds)
    {
        while (session.Seconds < seconds - 1e-9)
        {
            session.RunFrame();
        }
    }
}
