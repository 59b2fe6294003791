using Cumbre.Platform;

namespace Cumbre.Game.Screens.GameOver;

/// <summary>The stars round the game-over heart: they light up in child order, one every <see cref="delay"/> seconds of real time, endlessly.</summary>
/// <remarks>
/// Each star has a state machine with the bool "Brillar" and an image; a star whose animation has run past
/// its end is switched off in the next physics step, so each lighting plays once. A group with no star
/// lights nothing.
/// </remarks>
public sealed class EstrellasCorazonGameOver : Behaviour
{
    public float delay;
    private int contador;

    protected override void OnStart() => StartRoutine(IniciarAnimacionesEstrellas());

    protected override void OnStep()
    {
        for (int i = 0; i < Object.ChildCount; i++)
        {
            var maquina = Object.GetChild(i).Get<StateMachine>();
            if (maquina != null && maquina.NormalizedTime > 1f)
            {
                maquina.SetBool("Brillar", false);
            }
        }
    }

    /// <summary>Switches every star off, invisible, and starts the count again.</summary>
    public void QuitarAnimacionesEstrellas()
    {
        for (int i = 0; i < Object.ChildCount; i++)
        {
            var estrella = Object.GetChild(i);
            estrella.Get<StateMachine>()?.SetBool("Brillar", false);
            if (estrella.Get<Image>() is { } imagen)
            {
                imagen.Color = imagen.Color.WithAlpha(0f);
            }
            contador = 0;
        }
    }

    // One routine that loops rather than one that starts itself anew each time: the same steps in the
    // same frames, without a new routine every delay.
    private IEnumerator<Wait> IniciarAnimacionesEstrellas()
    {
        while (Object.ChildCount > 0)
        {
            if (contador >= Object.ChildCount)
            {
                contador = 0;
            }
            Object.GetChild(contador).Get<StateMachine>()?.SetBool("Brillar", true);
            yield return Wait.RealSeconds(delay);
            contador++;
            if (contador >= Object.ChildCount)
            {
                contador = 0;
            }
        }
    }
}
