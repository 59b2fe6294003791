using System.Numerics;
using Cumbre.Game.Core.Flow;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Hud;

/// <summary>The pause menu's main-menu button: stores the lives shown and returns to the title, on its first release only.</summary>
public sealed class BotonVolverMenuPrincipal : Behaviour
{
    private const float EscalaPulsado = 0.85f;

    private bool botonTocado;

    public void TocandoBotonMenuPrincipal() => Escalar(EscalaPulsado);

    public void BotonMenuPrincipalTocado()
    {
        Escalar(1f);
        if (botonTocado)
        {
            return;
        }
        botonTocado = true;
        if (Runtime.FindOne<HudVidaController>() is { } vidas)
        {
            Runtime.Preferences.SetInt("vidas", vidas.vidasPlayer);
        }
        Runtime.FindOne<GameControl>()?.VolverInicio();
    }

    private void Escalar(float escala)
    {
        var s = Object.LocalScale;
        Object.LocalScale = new Vector3(escala, escala, s.Z);
    }
}
