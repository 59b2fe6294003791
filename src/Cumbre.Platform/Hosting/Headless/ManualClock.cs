namespace Cumbre.Platform.Hosting;

/// <summary>A clock that moves only when told: headless runs start at a fixed date and advance with the frames.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(double seconds) => Now = Now.AddTicks(GameTime.ToTicks(seconds));
}
