using Cumbre.Game.Core.Player;

namespace Cumbre.Headless;

/// <summary>A simple player for shaping levels: it taps whenever the climber holds a wall, a rock or a lift.</summary>
/// <remarks>
/// It waits <see cref="TapSpacingSeconds"/> between taps, so a held wall is jumped from once. With
/// <see cref="DelayFrames"/> above 0 it taps that many frames after the hold could first take a tap
/// (the climber holding and not blocked), as a player reacts to a grab they see: taps found that way
/// still land on the wall when a thumb is a frame or two early. What it taps is recorded as times from
/// the start, the form a level's stored solution takes.
/// </remarks>
public sealed class LevelBot
{
    public const double TapSpacingSeconds = 0.25;

    private readonly HeadlessSession session;
    private readonly List<double> taps = new();
    private double lastTap = double.NegativeInfinity;
    private long readySince = -1;
    private double dashAt = double.PositiveInfinity;
    private readonly List<Cumbre.Platform.Collider> ahead = new();

    public LevelBot(HeadlessSession session) => this.session = session;

    /// <summary>Frames between the moment a hold can take a tap and the bot's tap.</summary>
    public int DelayFrames { get; init; }

    /// <summary>Frames to wait on a rock or a lift instead of <see cref="DelayFrames"/> (a lift needs the time to carry the climber up); null for the same.</summary>
    public int? HoldDelayFrames { get; init; }

    /// <summary>Frames to wait on a rock (a hold that is not a lift) instead of <see cref="HoldDelayFrames"/>; null for the same.</summary>
    public int? RockDelayFrames { get; init; }

    /// <summary>Also jump from the ground when the running climber is stopped by a wall (or anything else).</summary>
    public bool GroundJumps { get; init; }

    /// <summary>Frames to wait when stopped on the ground instead of <see cref="DelayFrames"/> (the run to the wall varies more than a grab); null for the same.</summary>
    public int? GroundDelayFrames { get; init; }

    /// <summary>Seconds from the start before which the bot leaves the taps to the script (an encounter, a known first part).</summary>
    public double FromSeconds { get; init; }

    /// <summary>When set, each wall jump is followed by a second tap that many seconds later: the dash across a wide shaft.</summary>
    public double? DashAfterSeconds { get; init; }

    /// <summary>Dash only when no wall lies within <see cref="DashClearance"/> ahead (a wide shaft), so a narrow chimney's wall jumps stay single taps.</summary>
    public bool DashOnlyWhenOpen { get; init; }

    /// <summary>Open space ahead that makes a dash worth it: a wall nearer than this is reached without one.</summary>
    public const float DashClearance = 2f;

    /// <summary>The tap times so far, in seconds from the start.</summary>
    public IReadOnlyList<double> Taps => taps;

    /// <summary>Looks at the climber before a frame and taps when it holds something.</summary>
    public void BeforeFrame()
    {
        var player = session.Runtime.FindOne<PlayerController>();
        double now = session.Seconds;
        if (now + 1e-9 >= dashAt)
        {
            dashAt = double.PositiveInfinity;
            if (!DashOnlyWhenOpen || (player != null && !player.grounded && OpenAhead(player)))
            {
                Tap(now);
                return;
            }
        }
        if (now < FromSeconds)
        {
            return;
        }
        bool holding = player != null && (player.DevuelveAgarrandoPared() || player.DevuelveAgarrandoElevador());
        bool stopped = false;
        if (!holding && GroundJumps && player != null && player.grounded && !player.DevuelveEmpezandoAuto() && !player.playerPausado &&
            player.Object.Get<Cumbre.Platform.RigidBody>() is { } body && MathF.Abs(body.Velocity.X) < 0.05f)
        {
            holding = true;
            stopped = true;
        }
        bool ready = holding && !player!.DevuelveBloqueado() && !player.DevuelveDie();
        if (!ready)
        {
            readySince = -1;
            return;
        }
        long frame = session.Runtime.FrameCount;
        if (readySince < 0)
        {
            readySince = frame;
        }
        bool onLift = player!.Object.Parent?.Get<Cumbre.Game.World.Mechanisms.ElevadorController>() != null;
        int delay = player.DevuelveAgarrandoElevador() && !onLift && RockDelayFrames is { } rock ? rock
            : player.DevuelveAgarrandoElevador() && HoldDelayFrames is { } hold ? hold
            : stopped && GroundDelayFrames is { } ground ? ground
            : DelayFrames;
        if (now - lastTap < TapSpacingSeconds || frame - readySince < delay)
        {
            return;
        }
        if (DashAfterSeconds is { } dash && !player.grounded)
        {
            dashAt = now + dash;
        }
        Tap(now);
    }

    private void Tap(double now)
    {
        lastTap = now;
        taps.Add(Math.Floor(now * 10000) / 10000); // never past the frame it was sent on, so a replay sends it on the same frame
        session.Tap();
    }

    // no solid collider in the climber's way, from its body's edge to DashClearance ahead
    private bool OpenAhead(PlayerController player)
    {
        float facing = player.Object.LocalScale.X >= 0f ? 1f : -1f;
        var p = player.Object.Position;
        var centre = new System.Numerics.Vector2(p.X + facing * (0.3f + DashClearance / 2f), p.Y);
        ahead.Clear();
        session.Runtime.Physics.OverlapBox(centre, new System.Numerics.Vector2(DashClearance, 0.6f), ahead, includeTriggers: false);
        foreach (var collider in ahead)
        {
            if (!collider.IsOneWay && collider.Object.Tag != "Player" && collider.Object.Tag != "PlayerGround")
            {
                return false;
            }
        }
        return true;
    }
}
