using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>The character met on level 3; so far only the encounter's done flag and its blocking collider.</summary>
/// <remarks>The encounter's dialogue, zoom and routines join this class with the level scenes.</remarks>
public sealed class Npc2Controller : Behaviour
{
    /// <summary>The blocking collider that holds the running player back.</summary>
    public Collider? collider1;

    private bool dialogoTerminado;
    private int toqueRealizado;

    /// <summary>Marks the encounter done and removes the blocking collider if it is still there.</summary>
    public void AsignarDialogoTerminado()
    {
        dialogoTerminado = true;
        Runtime.Destroy(collider1);
    }

    public bool DevuelveDialogoTerminado() => dialogoTerminado;

    /// <summary>A tap, handed over by the touch router after the player has had it.</summary>
    public void AsignarToqueIniciado(int valor) => toqueRealizado = valor;

    internal int DevuelveToqueRealizado() => toqueRealizado;
}
