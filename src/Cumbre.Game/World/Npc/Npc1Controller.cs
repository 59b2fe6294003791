using Cumbre.Platform;

namespace Cumbre.Game.World.Npc;

/// <summary>The character met on level 1; so far only the encounter's done flag and its two blocking colliders.</summary>
/// <remarks>The encounter's dialogue, zoom and routines join this class with the level scenes.</remarks>
public sealed class Npc1Controller : Behaviour
{
    /// <summary>First blocking collider.</summary>
    public Collider? collider1;

    /// <summary>Second blocking collider.</summary>
    public Collider? collider2;

    private bool dialogoTerminado;
    private int toqueRealizado;

    /// <summary>Marks the encounter done and removes both blocking colliders, where they are still there.</summary>
    public void AsignarDialogoTerminado()
    {
        dialogoTerminado = true;
        Runtime.Destroy(collider1);
        Runtime.Destroy(collider2);
    }

    public bool DevuelveDialogoTerminado() => dialogoTerminado;

    /// <summary>A tap, handed over by the touch router after the player has had it.</summary>
    public void AsignarToqueIniciado(int valor) => toqueRealizado = valor;

    internal int DevuelveToqueRealizado() => toqueRealizado;
}
