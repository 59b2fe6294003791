using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>The letter wave of a phrase whose children are its letters: each rises in turn, in laps without end.</summary>
/// <remarks>
/// The positions are recorded when the phrase starts; every lift reads the letter's current place,
/// so a letter moved between laps rises from where it now is. All waits are real time, so the wave
/// goes on while the game is paused. Hiding the phrase ends the wave with its routines.
/// </remarks>
public sealed class LetrasAnimacionOla : Behaviour
{
    private const double EsperaInicioVuelta = 0.5; // s, before the first letter of a lap
    private const double EsperaLetra = 0.075; // s, a letter's rise before the next one, and its time up
    private const double EsperaFinVuelta = 1.5; // s, after the last letter
    private const float SubidaLetra = 4f; // anchored-position units

    private Vector2[] posicionesLetras = [];

    protected override void OnStart()
    {
        var phrase = Object;
        posicionesLetras = new Vector2[phrase.ChildCount];
        for (int i = 0; i < posicionesLetras.Length; i++)
        {
            posicionesLetras[i] = phrase.GetChild(i).Layout().AnchoredPosition;
        }
    }

    /// <summary>Starts one wave; the caller activates the phrase first, in the same frame.</summary>
    public void ComenzarAnimacionOla() => StartRoutine("IniciarAnimacionOla");

    /// <summary>Ends the wave, the next lap and every pending letter return, and puts every letter back at its recorded place.</summary>
    public void PararAnimacionOla()
    {
        StopAllRoutines();
        var phrase = Object;
        int n = Math.Min(phrase.ChildCount, posicionesLetras.Length);
        for (int i = 0; i < n; i++)
        {
            phrase.GetChild(i).Layout().AnchoredPosition = posicionesLetras[i];
        }
    }

    /// <summary>One lap: after a pause, each letter in child order rises and is sent back down; then the next lap.</summary>
    public IEnumerator<Wait> IniciarAnimacionOla()
    {
        yield return Wait.RealSeconds(EsperaInicioVuelta);
        var phrase = Object;
        for (int i = 0; i < phrase.ChildCount; i++)
        {
            var letra = phrase.GetChild(i);
            var layout = letra.Layout();
            var posicion = layout.AnchoredPosition;
            layout.AnchoredPosition = new Vector2(posicion.X, posicion.Y + SubidaLetra);
            yield return Wait.RealSeconds(EsperaLetra);
            StartRoutine(BajarLetra(letra, posicion.X, posicion.Y));
        }
        yield return Wait.RealSeconds(EsperaFinVuelta);
        StartRoutine("IniciarAnimacionOla");
    }

    /// <summary>Puts one letter back at (x, y), its place before the lift, after its time up.</summary>
    public IEnumerator<Wait> BajarLetra(SceneObject letra, float x, float y)
    {
        yield return Wait.RealSeconds(EsperaLetra);
        letra.Layout().AnchoredPosition = new Vector2(x, y);
    }
}
