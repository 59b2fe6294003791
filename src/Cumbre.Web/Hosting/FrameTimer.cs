namespace Cumbre.Web.Hosting;

/// <summary>Keeps how long the last game frames took (logic, physics and the draw list), for diagnostics.</summary>
public sealed class FrameTimer
{
    private const int Capacity = 600;

    private readonly double[] milliseconds = new double[Capacity];
    private int count;
    private int next;
    private long frames;

    /// <summary>Game frames timed since the start.</summary>
    public long Frames => frames;

    /// <remarks>It runs every frame: plain field updates, no calls.</remarks>
    public void Add(double frameMilliseconds)
    {
        milliseconds[next] = frameMilliseconds;
        if (++next == Capacity)
        {
            next = 0;
        }
        if (count < Capacity)
        {
            count++;
        }
        frames++;
    }

    /// <summary>The median of the kept frames in milliseconds; 0 before the first frame.</summary>
    /// <remarks>Sorts a copy: call it from diagnostics, not from the frame loop.</remarks>
    public double MedianMilliseconds()
    {
        if (count == 0)
        {
            return 0;
        }
        var sorted = milliseconds.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return count % 2 == 1 ? sorted[count / 2] : (sorted[count / 2 - 1] + sorted[count / 2]) / 2;
    }

    /// <summary>The kept frames' times in milliseconds, oldest first.</summary>
    /// <remarks>Makes a new array: call it from diagnostics, not from the frame loop.</remarks>
    public double[] Recent()
    {
        var recent = new double[count];
        int oldest = count < Capacity ? 0 : next;
        for (int i = 0; i < count; i++)
        {
            recent[i] = milliseconds[(oldest + i) % Capacity];
        }
        return recent;
    }

    /// <summary>The mean of the kept frames in milliseconds; 0 before the first frame.</summary>
    public double MeanMilliseconds()
    {
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            sum += milliseconds[i];
        }
        return count == 0 ? 0 : sum / count;
    }
}
