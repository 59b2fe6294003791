using Cumbre.Platform;

namespace Cumbre.Game.Core.Flow;

/// <summary>The goal trigger: the character's body entering it completes the level, once per scene.</summary>
public sealed class CheckLevelComplete : Behaviour
{
    public bool nivelCompletado;

    protected override void OnTriggerEnter(Contact contact)
    {
        if (contact.OtherObject.Tag != "Player" || nivelCompletado)
        {
            return;
        }
        Runtime.Log.Info("CAMBIAR NIVEL");
        nivelCompletado = true;
        ClearLevelEntryFlag();
        Runtime.FindOne<GameControl>()?.SiguienteNivel();
    }

    private static void ClearLevelEntryFlag()
    {
    }
}
