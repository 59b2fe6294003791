namespace Cumbre.Platform;

/// <summary>The video players and their preparation.</summary>
/// <remarks>
/// Headless, preparation completes by policy (<see cref="DefaultPolicy"/>, or a player's own). A host
/// that decodes real video sets <see cref="VideoPreparePolicy.WhenHostReports"/>, loads each player
/// whose state says it is preparing, and calls <see cref="ReportPrepared"/> when the video can play.
/// </remarks>
public sealed class VideoSystem
{
    private readonly Runtime runtime;
    private readonly List<VideoPlayer> players = new();

    // the run's time, read as fields by the frame's advance (once a frame, unoptimised for a level's first seconds)
    private readonly TimeState time;
    private long nextPlayerId = 1;
    private bool anyRemoved;

    internal VideoSystem(Runtime runtime)
    {
        this.runtime = runtime;
        time = runtime.Time;
        Clips = new VideoClips(runtime.Log);
    }

    internal Runtime Runtime => runtime;

    /// <summary>The video assets of the run.</summary>
    public VideoClips Clips { get; }

    /// <summary>When preparation completes for players without a policy of their own; at once by default.</summary>
    public VideoPreparePolicy DefaultPolicy { get; set; } = VideoPreparePolicy.AtOnce;

    /// <summary>Every video player in the world, active or not, in the order they joined it.</summary>
    public IReadOnlyList<VideoPlayer> Players
    {
        get
        {
            Compact();
            return players;
        }
    }

    /// <summary>The same players as <see cref="Players"/>, for a host that reads them every frame without an interface call a player.</summary>
    /// <remarks>Valid until a player joins or leaves the world: read it between frames, not across one.</remarks>
    public ReadOnlySpan<VideoPlayer> PlayerSpan
    {
        get
        {
            Compact();
            return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(players);
        }
    }

    /// <summary>The host reports the player's video ready to play; ignored unless it is preparing under <see cref="VideoPrepareMode.WhenHostReports"/>.</summary>
    public void ReportPrepared(VideoPlayer player)
    {
        if (player.IsAlive && player.IsPreparing && player.Policy.Mode == VideoPrepareMode.WhenHostReports)
        {
            player.CompletePreparation();
        }
    }

    /// <summary>Goes up whenever a player joins the world or begins preparing: while it stands, no player began preparing
    /// (a field, for a host that looks every frame whether any is).</summary>
    internal int preparationsBegun;

    internal void Register(VideoPlayer player)
    {
        player.PlayerId = nextPlayerId++;
        players.Add(player);
        preparationsBegun++;
    }

    internal void Unregister() => anyRemoved = true;

    /// <summary>Completes due preparations and advances playing videos by the frame's real time.</summary>
    internal void Advance(float realDelta)
    {
        _ = realDelta; // the exact tick count of the frame is used instead of the rounded seconds
        if (anyRemoved)
        {
            Compact();
        }
        // a player's advance changes no list, so the players are met as a span (this runs once a frame, unoptimised at first)
        var list = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(players);
        for (int i = 0; i < list.Length; i++)
        {
            // a player neither preparing nor playing has nothing to advance: it is not called (most stand idle)
            var player = list[i];
            if (player.preparing || player.playing)
            {
                player.Advance(time.frameRealTicks, time.realTicks, time.frameNumber);
            }
        }
    }

    private void Compact()
    {
        if (!anyRemoved)
        {
            return;
        }
        anyRemoved = false;
        int write = 0;
        for (int read = 0; read < players.Count; read++)
        {
            if (!players[read].IsRemoved && players[read].Object.State != ObjectState.Dead)
            {
                players[write++] = players[read];
            }
        }
        players.RemoveRange(write, players.Count - write);
    }
}
