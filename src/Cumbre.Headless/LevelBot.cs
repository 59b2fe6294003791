using Cumbre.Game.Core.Player;

namespace Cumbre.Headless;

/// <summary>A simple player for shaping levels: it taps whenever the climber holds a wall, a rock or a lift.</summary>
/// <remarks>
/// It waits <see cref="TapSpacingSeconds"/> between taps, so a held wall is jumped from once. What it
/// taps is recorded as times from the start, the form a level's stored solution takes.
/// </remarks>
public sealed class LevelBot
{
    public const double TapSpacingSeconds = 0.25;

    private readonly HeadlessSession session;
    private readonly List<double> taps = new();
    private double lastTap = double.NegativeInfinity;

    public LevelBot(HeadlessSession session) => this.session = session;

    /// <summary>The tap times so far, in seconds from the start.</summary>
    public IReadOnlyList<double> Taps => taps;

    /// <summary>Looks at the climber before a frame and taps when it holds something.</summary>
    public void BeforeFrame()
    {
        var player = session.Runtime.FindOne<PlayerController>();
        double now = session.Seconds;
        if (player == null || now - lastTap < TapSpacingSeconds)
        {
            return;
        }
        if (player.DevuelveAgarrandoPared() || player.DevuelveAgarrandoElevador())
        {
            lastTap = now;
            taps.Add(Math.Round(now, 4));
            session.Tap();
        }
    }
}
