using System.Runtime.Versioning;
using Cumbre.Platform;
using Cumbre.Web.Interop;

namespace Cumbre.Web.Hosting;

/// <summary>Has the page load each video a player is preparing, and reports the player prepared once the page's video can play.</summary>
/// <remarks>
/// Players here wait for the host's report (<see cref="VideoPreparePolicy.WhenHostReports"/>). A clip's file is
/// fetched the first time a player prepares it, never before (assets/video/ID.webm); the page keeps its video
/// element, so a later preparation of the same clip is reported at once. The page's report arrives between
/// frames and is handed to the game before the next one. A clip that fails to load is not asked for again:
/// the page logs the failure and the game keeps its loading cover up.
/// </remarks>
[SupportedOSPlatform("browser")]
internal sealed class VideoBridge
{
    private bool[] asked = new bool[8];
    private bool[] ready = new bool[8];

    // whether a player was preparing at the last look through them, and the video system's count of begun preparations then
    private bool anyPreparing;
    private int seenPreparations = -1;

    /// <summary>Preparation completes when the page says so, not by the platform's own default.</summary>
    public static void WaitForThePage(VideoSystem video) => video.DefaultPolicy = VideoPreparePolicy.WhenHostReports;

    /// <summary>The file the page plays a clip from, relative to the site.</summary>
    public static string FileOf(VideoClip clip) => "assets/video/" + clip.Id + ".webm";

    /// <summary>The page's video of the clip can play.</summary>
    public void MarkReady(int clip)
    {
        if (clip > 0)
        {
            Grow(clip);
            ready[clip] = true;
        }
    }

    /// <summary>Before a frame: loads what is newly being prepared and reports what has become ready.</summary>
    /// <remarks>The players are looked through while one was preparing at the last look, or once one has begun since:
    /// most frames none is, and this runs every frame.</remarks>
    public void Update(VideoSystem video)
    {
        if (!anyPreparing && video.preparationsBegun == seenPreparations)
        {
            return;
        }
        seenPreparations = video.preparationsBegun;
        anyPreparing = false;
        var players = video.PlayerSpan;
        for (int i = 0; i < players.Length; i++)
        {
            var player = players[i];
            if (!player.IsPreparing)
            {
                continue;
            }
            anyPreparing = true;
            if (player.Clip is not { Index: > 0 } clip)
            {
                continue;
            }
            Grow(clip.Index);
            if (ready[clip.Index])
            {
                video.ReportPrepared(player);
            }
            else if (!asked[clip.Index])
            {
                asked[clip.Index] = true;
                PageImports.LoadVideo(clip.Index, FileOf(clip));
            }
        }
    }

    private void Grow(int index)
    {
        if (index >= asked.Length)
        {
            int size = Math.Max(asked.Length * 2, index + 1);
            Array.Resize(ref asked, size);
            Array.Resize(ref ready, size);
        }
    }
}
