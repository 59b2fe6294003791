using System.Numerics;
using Cumbre.Game.Core.Camera;
using Cumbre.Game.Core.Player;
using Cumbre.Game.Tests.Support;
using Cumbre.Headless;
using Cumbre.Platform;

namespace Cumbre.Game.Tests.Camera;

/// <summary>The level camera: follow, upward ratchet, the level-entry rise and its skip on a restart, the lock.</summary>
public class CameraFollowTests
{
    [Theory]
    [InlineData(4.5f, 0f, 0f)]      // exactly at the limit: the bound stays and the view comes back down
    [InlineData(4.51f, 4.51f, 4.51f)] // above it: the bound follows up and the view never sinks below
    public void Lower_bound_rises_with_the_view_only_above_the_limit(float height, float bound, float afterFall)
    {
        SceneObject? target = null;
        CameraFollow? cam = null;
        var session = GameWorld.Start(scene =>
        {
            target = scene.Object("Target", position: new Vector3(0, height, 0));
            cam = FollowCamera(scene, target);
        });

        session.RunSeconds(4);
        Assert.Equal(height, cam!.Object.Position.Y);
        Assert.Equal(bound, cam.minCamPos.Y);

        target!.Position = new Vector3(0, -3, 0);
        session.RunSeconds(4);
        Assert.Equal(afterFall, cam.Object.Position.Y);
    }

    [Fact]
    public void Follow_keeps_the_view_inside_its_bounds_and_the_background_alongside()
    {
        SceneObject? target = null;
        CameraFollow? cam = null;
        SceneObject? fondo = null;
        var session = GameWorld.Start(scene =>
        {
            fondo = scene.Object("Fondo Juego", position: new Vector3(7, 0, 5));
            target = scene.Object("Target", position: new Vector3(30, 3, 0));
            cam = FollowCamera(scene, target);
        });

        session.RunSeconds(4);

        Assert.Equal(new Vector3(2, 3, -10), cam!.Object.Position);
        // the background smooths with a copy of the camera's velocity, so it trails behind
        Assert.Equal(7f, fondo!.Position.X);
        Assert.Equal(3f, fondo.Position.Y, 2);
    }

    [Fact]
    public void Entry_rise_holds_the_character_below_then_rises_and_launches_it()
    {
        PlayerController? player = null;
        CameraFollow? cam = null;
        var session = GameWorld.Start(scene =>
        {
            player = RisingLevel(scene, out cam);
        });
        var body = player!.Object.Get<RigidBody>()!;

        Run.To(session, 0.45);
        Assert.Equal(-8.46f, cam!.Object.Position.Y);
        Assert.Equal(-8.46f, cam.minCamPos.Y);
        Assert.True(player.playerPausado);
        Assert.Equal(BodyKind.Kinematic, body.Kind);

        Assert.True(session.RunUntil(() => CameraFollow.mueveCamaraSiguienteNivelHecho, 5));
        Assert.True(cam.Object.Position.Y >= -0.05f);
        Assert.Equal(0f, cam.minCamPos.Y);
        Assert.False(cam.mueveCamaraSiguienteNivel);
        Assert.Equal(BodyKind.Dynamic, body.Kind);
        Assert.True(player.playerPausado); // the entry launch: frozen for its own steps until it lands
        Assert.Equal(0f, body.Velocity.X);
        Assert.Equal(10f - 9.81f * 0.02f, body.Velocity.Y, 4); // the launch, then that step's gravity

        session.RunFrames(10);
        Assert.True(player.Object.Position.Y > -8f);
    }

    [Fact]
    public void A_restart_after_the_rise_skips_it_and_puts_the_character_at_its_restart_height()
    {
        PlayerController? player = null;
        CameraFollow? cam = null;
        var session = GameWorld.Start(scene => player = RisingLevel(scene, out cam), name: "Level6");
        Assert.True(session.RunUntil(() => CameraFollow.mueveCamaraSiguienteNivelHecho, 5));

        session.Runtime.Scenes.Load("Level6");
        session.RunFrames(2); // the load at the end of the first, the starts in the second

        Assert.InRange(player!.Object.Position.Y, -4.06f, -4.05f); // placed there, then one step of falling
        Assert.InRange(session.Runtime.Find("Fondo Juego")!.Position.Y, -0.5f, 0f); // from 3 to 0, then one step of follow
        Assert.False(cam!.mueveCamaraSiguienteNivel);
        session.RunSeconds(0.5);
        Assert.False(player.playerPausado);
        Assert.True(cam.Object.Position.Y > -6f, "the view waited below");
    }

    [Fact]
    public void A_locked_camera_holds_its_view_until_unlocked()
    {
        SceneObject? target = null;
        CameraFollow? cam = null;
        var session = GameWorld.Start(scene =>
        {
            target = scene.Object("Target", position: new Vector3(1, 2, 0));
            cam = FollowCamera(scene, target);
        });
        session.RunSeconds(3);

        cam!.AsignaCamaraBloqueada(true);
        target!.Position = new Vector3(-1, 8, 0);
        session.RunSeconds(2);
        Assert.Equal(new Vector3(1, 2, -10), cam.Object.Position);

        cam.AsignaCamaraBloqueada(false);
        session.RunSeconds(3);
        Assert.Equal(new Vector3(-1, 8, -10), cam.Object.Position);
    }

    private static CameraFollow FollowCamera(SceneBuilder scene, SceneObject target)
    {
        var o = scene.Object("Main Camera", position: new Vector3(0, 0, -10));
        o.Add<Cumbre.Platform.Camera>().IsMain = true;
        var cam = o.Add<CameraFollow>();
        cam.follow = target;
        cam.minCamPos = new Vector2(-2, 0);
        cam.maxCamPos = new Vector2(2, 20);
        cam.smoothTime = 0.2f;
        return cam;
    }

    /// <summary>A level whose camera plays the entry rise, with a character standing low on a dynamic body.</summary>
    private static PlayerController RisingLevel(SceneBuilder scene, out CameraFollow cam)
    {
        scene.Object("Fondo Juego", position: new Vector3(0, 3, 5));
        var o = scene.Object("Player", tag: "Player", position: new Vector3(0, -7.5f, 0));
        o.Add<RigidBody>();
        o.Add<BoxCollider>().Size = Stand.BodySize;
        var player = o.Add<PlayerController>();
        cam = FollowCamera(scene, o);
        cam.minCamPos = new Vector2(-2, -5);
        cam.mueveCamaraSiguienteNivel = true;
        return player;
    }
}
