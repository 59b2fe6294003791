using Cumbre.Platform;

namespace Cumbre.Game.Core.Player;

/// <summary>A kill zone: the character's body entering it dies, once per zone.</summary>
public sealed class DestructorController : Behaviour
{
    private bool muerto;

    protected override void OnTriggerEnter(Contact contact)
    {
        if (contact.OtherObject.Tag != "Player" || muerto)
        {
            return;
        }
        muerto = true;
        Runtime.FindWithTag("Player")?.Get<PlayerController>()?.PlayerMuerto();
    }
}
