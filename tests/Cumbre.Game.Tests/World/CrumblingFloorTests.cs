using System.Numerics;
using Cumbre.Game.Scenes;
using Cumbre.Game.Scenes.Common;
using Cumbre.Game.Tests.Player;
using Cumbre.Game.Tests.Support;
using Cumbre.Game.World.Hazards;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.World;

/// <summary>The crumbling floor built from its scene data, under the real climber and under a bare sensor.</summary>
public class CrumblingFloorTests
{
    // a long floor whose top is y = 0, the climber standing on it at x = 0, and ground 4 units below
    private static PlayerWorld FloorUnderClimber(out SueloDestruible suelo)
    {
        SueloDestruible? made = null;
        var world = PlayerWorld.Start(new Setup
        {
            Suelo = false,
            Level = scene =>
            {
                made = WorldPrefabs.SueloDestruible(scene, new Vector3(-4f, -0.5f, 0f), 20);
                PlayerWorld.Solid(scene, "Fondo", "Ground", new Vector2(5f, -5f), new Vector2(40f, 1f));
            },
        });
        suelo = made!;
        return world;
    }

    private static bool Iniciada(SueloDestruible suelo) => Fields.Get<bool>(suelo, "animacionIniciada");

    private static bool Pedida(SueloDestruible suelo) => Fields.Get<bool>(suelo, "iniciarAnimacion");

    [Fact]
    public void The_floor_shakes_then_fades_and_the_climber_falls_through_it()
    {
        var world = FloorUnderClimber(out var suelo);
        var floor = suelo.Object;
        var collider = floor.Get<BoxCollider>()!;
        var tile = floor.GetChild(3);
        var rest = tile.Position;

        world.RunUntil(() => Iniciada(suelo), 1);
        bool shook = false;
        world.RunUntil(() =>
        {
            shook |= tile.Position != rest;
            return tile.Get<SpriteRenderer>()!.Color.A < 0.5f;
        }, 1);
        Assert.True(shook, "the tile never left its rest");
        Assert.Equal(rest, tile.Position); // back in place before it fades
        Assert.True(world.Player.grounded); // still solid while the tiles fade

        world.RunUntil(() => collider.IsTrigger, 1);
        var sprite = tile.Get<SpriteRenderer>()!;
        Assert.Same(world.Runtime.Assets.Sprite(GameArt.CrumbleOutline), sprite.Sprite);
        Assert.Same(world.Runtime.Assets.Material(GameArt.OutlineMaterial), sprite.Material);
        // the floor's contact ends with the trigger flag: the feet's exit clears grounded and the climber drops
        world.RunStep();
        world.RunStep();
        Assert.False(world.Player.grounded);
        world.RunUntil(() => world.Player.Object.Position.Y < -1f, 1);

        world.RunUntil(() => !collider.IsTrigger, 1.5);
        Assert.Same(world.Runtime.Assets.Sprite(GameArt.CrumbleTile), sprite.Sprite);
        Assert.Same(world.Runtime.Assets.Material(GameArt.RestoredMaterial), sprite.Material);
        world.RunUntil(() => !Iniciada(suelo), 0.5);
        Assert.False(Pedida(suelo));
        Assert.True(sprite.Color.A >= 1f - 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bare_feet_contact_crumbles_it_paused_or_not_and_it_crumbles_again_once_restored(bool paused)
    {
        SueloDestruible? suelo = null;
        var session = GameWorld.Start(scene =>
        {
            suelo = WorldPrefabs.SueloDestruible(scene, new Vector3(0f, 0f, 0f), 2);
            // the feet come down onto the floor
            Stand.Toucher(scene, "PlayerGround", new Vector3(0f, 1.2f, 0f), new Vector2(0f, -2f));
        }, setup: runtime => GameArt.Register(runtime.Assets));
        var collider = suelo!.Object.Get<BoxCollider>()!;

        Assert.True(session.RunUntil(() => Pedida(suelo), 2));
        if (paused)
        {
            session.Runtime.Time.Scale = 0f;
        }
        // the sequence runs on real time: the floor opens and closes while the game is paused
        Assert.True(session.RunUntil(() => collider.IsTrigger, 1));
        Assert.True(session.RunUntil(() => !collider.IsTrigger, 1.5));
        Assert.True(session.RunUntil(() => !Iniciada(suelo), 0.5));

        var feet = session.Runtime.Find("PlayerGround")!;
        feet.Position = new Vector3(0f, 1.2f, 0f);
        session.Runtime.Time.Scale = 1f;
        Assert.True(session.RunUntil(() => Iniciada(suelo), 2), "a restored floor did not crumble again");
    }
}
