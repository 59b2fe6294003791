using System.Numerics;
using Cumbre.Game.Core.Player;
using Cumbre.Game.World.Hazards;
using Cumbre.Headless;
using Cumbre.Platform;
using Cumbre.Platform.Hosting;

namespace Cumbre.Game.Tests.Levels;

public class HazardsOnRouteTests
{
    // the climber's centre passes this close to a hazard that stands on its way (a floor tile it runs over is 0.9 below it)
    private const float Reach = 1.5f;

    [Theory]
    [InlineData("Level8")]
    [InlineData("Level9")]
    [InlineData("Level10")]
    [InlineData("Level11")]
    public void The_stored_climb_passes_by_every_hazard_of_the_level(string name)
    {
        var level = Array.Find(Cumbre.Game.Scenes.Levels.Levels.All, l => l.Name == name)!;
        var session = new HeadlessSession(new HeadlessOptions { Storage = new MemoryStorage() });
        session.Boot(name);
        var hazards = Hazards(session.Runtime);
        var nearest = new float[hazards.Count];
        Array.Fill(nearest, float.MaxValue);

        int next = 0;
        for (int frame = 0; frame < 120 * session.Options.FrameRate && session.Runtime.Scenes.ActiveName == name; frame++)
        {
            while (next < level.Solution.Length && level.Solution[next] <= session.Seconds + 1e-9)
            {
                session.Tap();
                next++;
            }
            session.RunFrame();
            if (session.Runtime.FindOne<PlayerController>() is not { } player)
            {
                continue;
            }
            var p = player.Object.Position;
            for (int i = 0; i < hazards.Count; i++)
            {
                if (hazards[i].IsAlive)
                {
                    nearest[i] = MathF.Min(nearest[i], Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(hazards[i].Position.X, hazards[i].Position.Y)));
                }
            }
        }

        Assert.True(session.Runtime.Log.Contains("CAMBIAR NIVEL"), $"{name}: the stored taps no longer reach the goal");
        Assert.NotEmpty(hazards);
        for (int i = 0; i < hazards.Count; i++)
        {
            Assert.True(nearest[i] <= Reach,
                $"{name}: {hazards[i].Name} at ({hazards[i].Position.X}, {hazards[i].Position.Y}) stands off the route (the climber came {nearest[i]:0.00} near)");
        }
    }

    private static List<SceneObject> Hazards(Runtime runtime)
    {
        var found = new List<SceneObject>();
        Add<SueloDestruible>(runtime, found);
        Add<PinchosMovibles>(runtime, found);
        Add<BloqueCae>(runtime, found);
        Add<PinchosMoviblesCoord>(runtime, found);
        return found;
    }

    private static void Add<T>(Runtime runtime, List<SceneObject> found) where T : Behaviour
    {
        var all = new List<T>();
        runtime.FindAll(all);
        foreach (var b in all)
        {
            found.Add(b.Object);
        }
    }
}
