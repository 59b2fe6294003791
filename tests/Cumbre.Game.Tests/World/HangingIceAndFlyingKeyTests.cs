using Cumbre.Game.Scenes.Common;
using Cumbre.Game.World.Hazards;
using Cumbre.Game.World.Mechanisms;
using Cumbre.Headless;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.World;

/// <summary>Level 2's hanging ice block shakes side to side, and the door's flying key keeps its shape.</summary>
public class HangingIceAndFlyingKeyTests
{
    private static HeadlessSession Boot(string level)
    {
        var s = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
        s.Boot(level);
        s.RunFrames(2);
        return s;
    }

    [Fact]
    public void Level_2s_ice_block_shakes_half_its_tenth_each_side_while_the_dash_banner_waits()
    {
        var s = Boot("Level2");
        var hielo = s.Runtime.Find("Hielo")!;
        var ice = hielo.GetChild(1); // the picture shakes, the block's body stays
        float x0 = ice.Position.X;
        // what the dash banner does when it opens
        hielo.Get<BloqueCae>()!.IniciarTemblarInfinito();
        float min = x0, max = x0;
        for (int i = 0; i < 90; i++)
        {
            s.RunFrame();
            min = Math.Min(min, ice.Position.X);
            max = Math.Max(max, ice.Position.X);
        }
        // the waiting shake runs between half the amplitudes: 0.05 each side of the hanging place
        Assert.Equal(x0 - 0.05f, min, 4);
        Assert.Equal(x0 + 0.05f, max, 4);
    }

    [Fact]
    public void The_flying_key_is_a_copy_at_scale_1_with_its_picture_fitted_square_on_a_child()
    {
        var s = Boot("Level3");
        var template = s.Runtime.FindOne<PuertaController>()!.llaveAbrirCerradura!;

        Assert.Equal(System.Numerics.Vector3.One, template.LocalScale);
        var art = template.GetChild(0);
        Assert.Equal(WorldPrefabs.FlyingKeyArt, art.Name);
        Assert.Equal(art.LocalScale.X, art.LocalScale.Y);
    }
}
