using System.Globalization;

namespace Cumbre.Game.Common;

/// <summary>The screen's height divided by its width, as the screen classes read it: with two decimals.</summary>
/// <remarks>
/// The text is always written with the invariant culture ("2.17", never "2,17"), so a device whose
/// number format uses a decimal comma classifies its screen like every other device.
/// </remarks>
public static class ScreenRatio
{
    /// <summary>The ratio text of a tall screen (the "IPHONE X" class and its layout).</summary>
    public const string Tall = "2.17";

    /// <summary>The other ratio text of a tall screen.</summary>
    public const string TallEven = "2.00";

    /// <summary>Height / width with the pattern "0.00".</summary>
    public static string Text(int width, int height) =>
        ((float)height / Math.Max(1, width)).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The ratio rounded to two decimals: <see cref="Text"/> read back as a number.</summary>
    public static float Rounded(int width, int height) =>
        float.Parse(Text(width, height), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>True for the texts of the tall screens, "2.17" and "2.00".</summary>
    public static bool IsTall(string text) => text == Tall || text == TallEven;

    /// <summary>The ratio above which no screen class was made: 20:9 and 21:9 phones are taller still.</summary>
    public const float TallestClass = 2.17f;

    /// <summary>The camera's half height on a tall screen: <paramref name="tallSize"/> for the tall class, and on a taller screen the size that keeps the tallest class's view width.</summary>
    /// <remarks>At 9.7 and 2.17 the view is 8.94 units wide; a 20:9 phone (2.22) gets 9.93, a 21:9 phone (2.33) 10.42.</remarks>
    public static float TallViewSize(int width, int height, float tallSize)
    {
        float r = Rounded(width, height);
        return r > TallestClass ? tallSize * r / TallestClass : tallSize;
    }

    /// <summary>True for the tall texts and for every screen taller than the tallest class, which is fitted like it.</summary>
    /// <remarks>Without this, a 20:9 or 21:9 phone falls into the default class and sees only part of a level's width.</remarks>
    public static bool IsTallOrTaller(string text) =>
        IsTall(text) || (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float r) && r > TallestClass);
}
