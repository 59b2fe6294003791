namespace Cumbre.Platform.Hosting;

/// <summary>The local wall clock of the device. Only dates stored in preferences read it.</summary>
/// <remarks>The frame loop never reads a clock: hosts feed elapsed time to <see cref="Runtime.Frame"/>.</remarks>
public interface IClock
{
    /// <summary>The local date and time now.</summary>
    DateTime Now { get; }
}
