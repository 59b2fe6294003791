using Cumbre.Platform;

namespace Cumbre.Game.Store.Shop;

/// <summary>Keeps the shop's whole layout on screen: fitted to the width on 16:9 and taller screens, to the height on wider ones (4:3).</summary>
/// <remarks>The layout is drawn for a 9:16 rectangle; fitted to the width of a wider screen, its tabs and close button would fall off the top.</remarks>
public sealed class ShopScreenFit : Behaviour
{
    protected override void OnStart() => Fit();

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        if (Object.Get<Canvas>() is not { } canvas)
        {
            return;
        }
        float match = MatchFor(Runtime.App.ScreenWidth, Runtime.App.ScreenHeight, canvas.ReferenceResolution);
        if (canvas.Match != match)
        {
            canvas.Match = match;
        }
    }

    /// <summary>1 (fit the height) when the screen is wider than the reference rectangle, else 0 (fit the width).</summary>
    public static float MatchFor(int screenWidth, int screenHeight, System.Numerics.Vector2 reference) =>
        screenHeight > 0 && reference.Y > 0f && (float)screenWidth / screenHeight > reference.X / reference.Y ? 1f : 0f;
}
