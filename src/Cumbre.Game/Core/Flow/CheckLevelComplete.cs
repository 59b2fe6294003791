using Cumbre.Game.Core.Camera;
using Cumbre.Game.Core.Player;
using Cumbre.Platform;

namespace Cumbre.Game.Core.Flow;

/// <summary>The goal trigger: the character's body entering it completes the level, once per scene.</summary>
/// <remarks>A dead character completes nothing: its restart is already under way.</remarks>
public sealed class CheckLevelComplete : Behaviour
{
    public bool nivelCompletado;

    protected override void OnTriggerEnter(Contact contact)
    {
        if (contact.OtherObject.Tag != "Player" || nivelCompletado)
        {
            return;
        }
        // a character that died in this same step restarts the level instead
        if (contact.OtherObject.Get<PlayerController>() is { } player && player.DevuelveDie())
        {
            return;
        }
        Runtime.Log.Info("CAMBIAR NIVEL");
        nivelCompletado = true;
        ClearLevelEntryFlag();
        Runtime.FindOne<GameControl>()?.SiguienteNivel();
    }

    /// <summary>The next level set to rise plays its entry rise again.</summary>
    private static void ClearLevelEntryFlag() => CameraFollow.mueveCamaraSiguienteNivelHecho = false;
}
