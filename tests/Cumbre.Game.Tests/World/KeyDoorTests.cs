using System.Numerics;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Tests.Player;
using Cumbre.Game.World.Mechanisms;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.World;

/// <summary>The key door built from its scene data, met by the real climber running along the ground.</summary>
public class KeyDoorTests
{
    private const float DoorX = 4f;

    // the climber runs right from x = 0; the key (if any) lies on its way, the door stands at x = 4
    private static PlayerWorld Run(bool key, out PuertaController puerta)
    {
        PuertaController? made = null;
        var world = PlayerWorld.Start(new Setup
        {
            Level = scene =>
            {
                if (key)
                {
                    PlayerWorld.Trigger(scene, "Llave", "Llave", new Vector2(1.5f, 0.5f), new Vector2(0.6f, 0.6f));
                }
                made = WorldPrefabs.Puerta(scene, new Vector3(DoorX, 0f, 0f));
            },
        });
        puerta = made!;
        return world;
    }

    [Fact]
    public void With_the_key_the_climber_waits_while_the_door_opens_then_goes_on()
    {
        var world = Run(key: true, out var puerta);
        var door = puerta.Object;
        var solid = door.Get<BoxCollider>()!;
        var trigger = door.GetChild(0).Get<BoxCollider>()!;

        world.RunUntil(() => world.Player.DevuelveLlaveObtenida(), 1);
        world.Session.RunFrame(); // the machine takes its transitions at the end of the frame
        Assert.True(door.Get<StateMachine>()!.GetBool("Activada"));

        world.RunUntil(() => world.Player.pausadoPuerta, 2);
        Assert.True(puerta.DevuelveAnimacionPuertaIniciada());
        float waitX = world.Player.Object.Position.X;
        Assert.True(waitX < DoorX - 0.5f, "the climber reached into the door");

        // the key appears over the climber, facing against it
        SceneObject? llave = null;
        world.RunUntil(() => (llave = world.Runtime.Find("LlaveAbrirCerradura")) != null, 0.5);
        Assert.Equal(-world.Player.Object.LocalScale.X, llave!.LocalScale.X);

        // the way opens before the smoke; the climber waits until two thirds of the smoke have played
        world.RunUntil(() => !solid.Enabled, 5);
        Assert.Equal(0f, door.Get<SpriteRenderer>()!.Color.A);
        Assert.True(world.Player.pausadoPuerta);
        world.RunUntil(() => world.Runtime.Find("HumoExplosion") != null, 0.5);
        double smokeAt = world.Session.Seconds;
        Assert.True(world.Player.pausadoPuerta);
        world.RunUntil(() => !world.Player.pausadoPuerta, 2);
        Assert.InRange(world.Session.Seconds - smokeAt, 0.55, 0.65);
        Assert.Equal(waitX, world.Player.Object.Position.X);
        // the door's trigger goes with the release, so no fresh touch can freeze the climber again
        Assert.False(trigger.Enabled);
        Assert.True(door.IsAlive);

        world.RunUntil(() => !door.IsAlive, 1);
        Assert.Null(world.Runtime.Find("HumoExplosion"));
        world.RunUntil(() => world.Player.Object.Position.X > DoorX + 1f, 2);
        Assert.False(world.Player.pausadoPuerta);
    }

    [Fact]
    public void Without_the_key_the_door_stays_shut_and_holds_the_climber_back()
    {
        var world = Run(key: false, out var puerta);

        world.Session.RunSeconds(3);

        Assert.False(puerta.DevuelveAnimacionPuertaIniciada());
        Assert.False(world.Player.pausadoPuerta);
        Assert.True(puerta.Object.IsAlive);
        Assert.Null(world.Runtime.Find("LlaveAbrirCerradura"));
        Assert.True(world.Player.Object.Position.X < DoorX - 0.5f, "the climber went through the shut door");
    }
}
