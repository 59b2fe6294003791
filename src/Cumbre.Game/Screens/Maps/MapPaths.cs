using System.Numerics;
using Cumbre.Game.Common;
using Cumbre.Platform;

namespace Cumbre.Game.Screens.Maps;

/// <summary>What both maps do to their markers, dotted paths and figure.</summary>
internal static class MapPaths
{
    /// <summary>Turns marker <paramref name="i"/> green and, when there is a figure, puts it on the marker.</summary>
    public static void Marcar(SceneObject?[] levels, int i, SpriteAsset? verde, SceneObject? figura)
    {
        var marker = i < levels.Length ? levels[i] : null;
        if (marker == null)
        {
            return;
        }
        if (marker.Get<SpriteRenderer>() is { } sprite)
        {
            sprite.Sprite = verde;
        }
        if (figura != null)
        {
            figura.Position = marker.Position;
        }
    }

    /// <summary>Shows every dot of a path at once.</summary>
    public static void MostrarTodos(SceneObject? camino)
    {
        for (int i = 0; camino != null && i < camino.ChildCount; i++)
        {
            camino.GetChild(i).SetActive(true);
        }
    }

    /// <summary>One physics step of the figure's walk towards <paramref name="marker"/> (its own place when null); true on exact arrival, which sets z to 0.</summary>
    public static bool Caminar(SceneObject figura, SceneObject? marker, float paso)
    {
        Vector3 destino = marker?.Position ?? figura.Position;
        Vector3 actual = figura.Position;
        // the walk is in the map's plane: z is kept until the arrival sets it to 0
        Vector2 p = MoveTowards.Step(new Vector2(actual.X, actual.Y), new Vector2(destino.X, destino.Y), paso);
        figura.Position = new Vector3(p.X, p.Y, actual.Z);
        if (p.X == destino.X && p.Y == destino.Y)
        {
            figura.Position = new Vector3(destino.X, destino.Y, 0f);
            return true;
        }
        return false;
    }
}
