using System.Numerics;
using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>The letter wave of a phrase whose children are its letters: each rises in turn, in laps without end.</summary>
/// <remarks>
/// The positions are recorded when the phrase starts; every lift reads the letter's current place,
/// so a letter moved between laps rises from where it now is. All waits are real time, so the wave
/// goes on while the game is paused. Hiding the phrase ends the wave with its routines.
/// The hint waits for a tap lap after lap, so the lap and the letters' returns are steps made with the phrase and
/// used again once their routine has ended or been stopped.
/// </remarks>
public sealed class LetrasAnimacionOla : Behaviour
{
    private const double EsperaInicioVuelta = 0.5; // s, before the first letter of a lap
    private const double EsperaLetra = 0.075; // s, a letter's rise before the next one, and its time up
    private const double EsperaFinVuelta = 1.5; // s, after the last letter
    private const float SubidaLetra = 4f; // anchored-position units

    private Vector2[] posicionesLetras = [];
    private Vuelta? vuelta;
    private Routine? rutinaVuelta;
    private Bajada?[] bajadas = [];
    private Routine?[] rutinasBajadas = [];

    // made with the phrase: a wave may start in the frame the phrase is first shown, before its start
    protected override void OnCreated()
    {
        vuelta = new Vuelta(this);
        bajadas = new Bajada?[Object.ChildCount];
        rutinasBajadas = new Routine?[bajadas.Length];
        for (int i = 0; i < bajadas.Length; i++)
        {
            bajadas[i] = new Bajada();
        }
    }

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
    public void ComenzarAnimacionOla()
    {
        // steps still running (a wave started twice) keep going; the new wave gets steps of its own
        if (vuelta == null || rutinaVuelta is { IsDone: false })
        {
            vuelta = new Vuelta(this);
        }
        rutinaVuelta = StartRoutine(vuelta.Iniciar());
    }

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

    /// <summary>Laps without end: after a pause, each letter in child order rises and is sent back down; then the next lap.</summary>
    private sealed class Vuelta(LetrasAnimacionOla ola) : ReusableSteps
    {
        private bool enLetras;
        private int siguiente;
        private int arriba;

        public Vuelta Iniciar()
        {
            enLetras = false;
            return this;
        }

        protected override bool Step()
        {
            if (!enLetras)
            {
                // a lap's pause, at the start and after each lap's end
                enLetras = true;
                siguiente = 0;
                arriba = -1;
                Current = Wait.RealSeconds(EsperaInicioVuelta);
                return true;
            }
            if (arriba >= 0)
            {
                ola.Bajar(arriba);
                arriba = -1;
            }
            var phrase = ola.Object;
            if (siguiente < phrase.ChildCount)
            {
                var layout = phrase.GetChild(siguiente).Layout();
                var posicion = layout.AnchoredPosition;
                ola.Subir(siguiente, posicion);
                layout.AnchoredPosition = new Vector2(posicion.X, posicion.Y + SubidaLetra);
                arriba = siguiente;
                siguiente++;
                Current = Wait.RealSeconds(EsperaLetra);
                return true;
            }
            enLetras = false;
            Current = Wait.RealSeconds(EsperaFinVuelta);
            return true;
        }
    }

    private void Subir(int letra, Vector2 posicion)
    {
        if (letra >= bajadas.Length)
        {
            Array.Resize(ref bajadas, letra + 1);
            Array.Resize(ref rutinasBajadas, letra + 1);
        }
        if (bajadas[letra] == null || rutinasBajadas[letra] is { IsDone: false })
        {
            bajadas[letra] = new Bajada();
        }
        bajadas[letra]!.Para(Object.GetChild(letra), posicion);
    }

    private void Bajar(int letra) => rutinasBajadas[letra] = StartRoutine(bajadas[letra]!);

    /// <summary>Puts one letter back at its place before the lift, after its time up.</summary>
    private sealed class Bajada : ReusableSteps
    {
        private SceneObject? letra;
        private Vector2 posicion;
        private bool esperado;

        public void Para(SceneObject letraQueSube, Vector2 antes)
        {
            letra = letraQueSube;
            posicion = antes;
            esperado = false;
        }

        protected override bool Step()
        {
            if (!esperado)
            {
                esperado = true;
                Current = Wait.RealSeconds(EsperaLetra);
                return true;
            }
            if (letra != null)
            {
                letra.Layout().AnchoredPosition = posicion;
            }
            letra = null;
            return false;
        }
    }
}
