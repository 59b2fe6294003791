using Cumbre.Platform;

namespace Cumbre.Game.World.Scenery;

/// <summary>Tints, when it starts, the material colour of every sprite on its object and its active children red.</summary>
public sealed class CambiarColor : Behaviour
{
    private readonly List<SpriteRenderer> sprites = new();

    protected override void OnStart()
    {
        sprites.Clear();
        Object.GetAllInSelfOrDescendants(sprites);
        for (int i = 0; i < sprites.Count; i++)
        {
            sprites[i].MaterialColor = Color.Red;
        }
    }
}
