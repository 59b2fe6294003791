using Cumbre.Platform;

namespace Cumbre.Game.Store.Shop;

/// <summary>A group of sparkles over a shop item: its children sparkle one after another, <see cref="delay"/> seconds of real time apart.</summary>
/// <remarks>
/// Each child has a state machine with the bool "Brillar" and an image. A child's "Brillar" is cleared on
/// the physics step after its shine has played through once. Hiding the group ends the cycle.
/// </remarks>
public sealed class EstrellaCorazonesController : Behaviour
{
    private const string Brillar = "Brillar";

    /// <summary>Seconds of real time between two sparkles.</summary>
    public float delay;
    private int contador;

    /// <summary>Starts the sparkle cycle at the child that sparkles next.</summary>
    public void IniciarEstrellas() => StartRoutine(IniciarAnimacionesEstrellas());

    /// <summary>Switches every sparkle off (its "Brillar" false, its image transparent) and starts the next cycle from child 0.</summary>
    /// <remarks>A running cycle goes on: only hiding the group ends it.</remarks>
    public void QuitarAnimacionesEstrellas()
    {
        for (int i = 0; i < Object.ChildCount; i++)
        {
            var hijo = Object.GetChild(i);
            hijo.Get<StateMachine>()?.SetBool(Brillar, false);
            if (hijo.Get<Image>() is { } imagen)
            {
                imagen.Color = imagen.Color with { A = 0f };
            }
        }
        contador = 0;
    }

    protected override void OnStep()
    {
        for (int i = 0; i < Object.ChildCount; i++)
        {
            if (Object.GetChild(i).Get<StateMachine>() is { } sm && sm.NormalizedTime > 1f)
            {
                sm.SetBool(Brillar, false);
            }
        }
    }

    /// <summary>One sparkle, the wait, then the next: the same steps as a routine that starts itself again, without a new routine each time.</summary>
    private IEnumerator<Wait> IniciarAnimacionesEstrellas()
    {
        while (Object.ChildCount > 0)
        {
            if (contador >= Object.ChildCount)
            {
                contador = 0;
            }
            Object.GetChild(contador).Get<StateMachine>()?.SetBool(Brillar, true);
            yield return Wait.RealSeconds(delay);
            contador++;
            if (contador >= Object.ChildCount)
            {
                contador = 0;
            }
        }
    }
}
