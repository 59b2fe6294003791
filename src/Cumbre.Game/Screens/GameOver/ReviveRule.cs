using System.Globalization;
using Cumbre.Game.Core.Flow;
using Cumbre.Game.Core.Hud;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.GameOver;

/// <summary>What a revive and a give-up share: the lives by the ring, and the revive sequence that ends in the level of death.</summary>
internal static class ReviveRule
{
    public const int VidasSinAnillo = 3;
    public const int VidasAnilloVida = 6;
    public const int VidasAnilloMaldito = 1;

    /// <summary>The orbit runs fast this long before the pull starts.</summary>
    public const float EsperaAcelerar = 0.75f; // s of real time

    /// <summary>The pull and the figure's revive play this long before the fade.</summary>
    public const float EsperaRevivir = 2f; // s of real time

    /// <summary>Gives the run its lives: 3, 6 with the life ring, 1 with the cursed ring (the life ring first).</summary>
    public static void AsignarVidas(Runtime runtime)
    {
        var vidas = runtime.FindOne<HudVidaController>();
        if (vidas == null)
        {
            return;
        }
        int n = vidas.DevuelveAnilloVidaEquipado() ? VidasAnilloVida
            : vidas.DevuelveAnilloMalditoEquipado() ? VidasAnilloMaldito
            : VidasSinAnillo;
        vidas.AsignarVidas(n);
    }

    /// <summary>The revive: the ring speeds up, is pulled in, the lives come back and the level of death loads.</summary>
    public static IEnumerator<Wait> IniciarAnimacionRevivir(Runtime runtime)
    {
        runtime.FindOne<CirculoManager>()?.AcelerarParticulas();
        yield return Wait.RealSeconds(EsperaAcelerar);
        runtime.FindOne<CirculoManager>()?.AcercarParticulasPersonaje();
        yield return Wait.RealSeconds(EsperaRevivir);
        AsignarVidas(runtime);
        CargarLevel(runtime);
    }

    private static void CargarLevel(Runtime runtime)
    {
        int n = runtime.FindOne<GameOverController>()?.DevuelveLevel() ?? 0;
        if (n < 1)
        {
            // a death before any level was stored: the heart revives into the first level, not into no scene
            runtime.Log.Info(string.Create(CultureInfo.InvariantCulture, $"revive at saved level {n}: Level1 loads"));
            n = 1;
        }
        string nombre = "Level" + n.ToString(CultureInfo.InvariantCulture);
        runtime.Find("GM")?.Get<GameControl>()?.AsignarNivel(nombre);
    }
}
