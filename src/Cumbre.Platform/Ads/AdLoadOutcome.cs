namespace Cumbre.Platform;

/// <summary>The stand-in's answer to loads of one kind of ad: the result, a failure message and a delay in real seconds.</summary>
/// <remarks>With no delay the answer arrives at the next delivery of ad events (the next frame's input stage).</remarks>
public readonly record struct AdLoadOutcome(AdLoadResult Result, string Message = "", float DelaySeconds = 0f)
{
    public static AdLoadOutcome Succeed => new(AdLoadResult.Succeed);

    public static AdLoadOutcome Pending => new(AdLoadResult.Pending);

    public static AdLoadOutcome Fail(string message) => new(AdLoadResult.Fail, message);

    public static AdLoadOutcome SucceedAfter(float seconds) => new(AdLoadResult.Succeed, "", seconds);
}
